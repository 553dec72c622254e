using Redline.Content.Cars;
using Redline.Content.Music;
using Redline.Content.Sounds;

namespace Redline.Content;

/// <summary>
/// Generates every car, livery, sound and music track on the thread pool, so that a scene that asks for
/// one later finds it made. Each asset is built once whether the warm-up or a first use gets there first.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>Starts the work and returns at once; the task ends when every asset is ready.</summary>
    public static Task Start() => Task.WhenAll(
        Task.Run(() => { foreach (CarModel m in CarCatalog.all.Concat(CarRoster.Racers.Select(r => r.model)).Distinct()) _ = m.liveries; }),
        Task.Run(() => { _ = SoundLibrary.all.Count(); }),
        MusicLibrary.WarmUp());
}
