using BenchmarkDotNet.Attributes;
using Redline.Content.Cars;
using Redline.Content.Music;
using Redline.Content.Sounds;
using Redline.Content.Textures;
using Redline.Engine.Audio;

namespace Redline.Bench.Content;

/// <summary>
/// What generating the game's own assets costs, each from scratch (the caches are bypassed): every car
/// body, every car's liveries, every sound effect, one music track. The first three are what a start
/// that touches every car and sound pays; music renders lazily on a worker thread.
/// </summary>
[MemoryDiagnoser]
public class ContentGenerationBenchmarks
{
    [Benchmark]
    public int AllCarBodies()
    {
        int triangles = 0;
        foreach (CarModel m in CarCatalog.all) triangles += CarBodyGenerator.Generate(m.style, m.seed, m.name).body.mesh.triangles.Length;
        return triangles;
    }

    [Benchmark]
    public int AllLiveries()
    {
        int count = 0;
        foreach (CarModel m in CarCatalog.all)
            count += LiveryGenerator.Generate(new LiveryTarget(m.seed, m.body.size.z, m.body.size.y + 0.1f, m.body.size.x * 0.5f, 1f, m.paint, CarPalettes.Accent(m.paint, m.seed))).Length;
        return count;
    }

    [Benchmark]
    public int AllSoundEffects()
    {
        var clips = new List<AudioClip>();
        foreach (EngineCharacter c in Enum.GetValues<EngineCharacter>()) clips.Add(EngineSound.Generate(c, 1));
        for (int i = 0; i < 3; i++)
        {
            clips.Add(SoundEffects.Whoosh(i, 1));
            clips.Add(SoundEffects.Horn(i));
            clips.Add(SoundEffects.Thunder(i, 1));
        }
        clips.Add(SoundEffects.TyreSqueal(1));
        clips.Add(SoundEffects.Rain(1));
        clips.Add(SoundEffects.GearShift(1));
        clips.Add(SoundEffects.ExhaustPop(1));
        clips.Add(SoundEffects.Crash(1));
        clips.Add(SoundEffects.UiClick());
        return clips.Sum(c => c.samples);
    }

    [Benchmark]
    public int OneMusicTrack() => MusicSynth.Render(MusicLibrary.tracks[2]).Length;
}
