using Redline.Engine.Audio;

namespace Redline.Content.Sounds;

/// <summary>
/// The game's sound effects, each made on first use and kept (a few milliseconds each). Seeds are
/// fixed, so every run sounds the same. Safe to warm up from a loading thread.
/// </summary>
public static class SoundLibrary
{
    private static Lazy<AudioClip> Make(Func<AudioClip> f) => new(f, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<AudioClip>[] LazyEngines =
        Enum.GetValues<EngineCharacter>().Select(c => Make(() => EngineSound.Generate(c, 700 + (int)c))).ToArray();
    private static readonly Lazy<AudioClip>[] LazyWhooshes = Enumerable.Range(0, 3).Select(i => Make(() => SoundEffects.Whoosh(i, 810))).ToArray();
    private static readonly Lazy<AudioClip>[] LazyHorns = Enumerable.Range(0, 3).Select(i => Make(() => SoundEffects.Horn(i))).ToArray();
    private static readonly Lazy<AudioClip>[] LazyThunder = Enumerable.Range(0, 3).Select(i => Make(() => SoundEffects.Thunder(i, 920))).ToArray();
    private static readonly Lazy<AudioClip> LazySqueal = Make(() => SoundEffects.TyreSqueal(1030));
    private static readonly Lazy<AudioClip> LazyRain = Make(() => SoundEffects.Rain(1140));
    private static readonly Lazy<AudioClip> LazyShift = Make(() => SoundEffects.GearShift(1250));
    private static readonly Lazy<AudioClip> LazyPop = Make(() => SoundEffects.ExhaustPop(1360));
    private static readonly Lazy<AudioClip> LazyCrash = Make(() => SoundEffects.Crash(1470));
    private static readonly Lazy<AudioClip> LazyClick = Make(SoundEffects.UiClick);
    private static readonly Lazy<AudioClip> LazySiren = Make(SoundEffects.Siren);

    /// <summary>The engine loop of a character; play it looping at <see cref="EngineSound.PitchForRpm"/>.</summary>
    public static AudioClip Engine(EngineCharacter character) => LazyEngines[(int)character].Value;

    /// <summary>Close-call whooshes (`swooshClips`).</summary>
    public static AudioClip[] closeCallWhooshes => LazyWhooshes.Select(l => l.Value).ToArray();
    /// <summary>Horns (`clacsonClips`): a car horn, an air horn, a beep.</summary>
    public static AudioClip[] horns => LazyHorns.Select(l => l.Value).ToArray();
    /// <summary>Thunder claps (`thunderClips`).</summary>
    public static AudioClip[] thunder => LazyThunder.Select(l => l.Value).ToArray();
    /// <summary>Looping.</summary>
    public static AudioClip tyreSqueal => LazySqueal.Value;
    /// <summary>Looping; the weather sets its volume to the rain's intensity.</summary>
    public static AudioClip rain => LazyRain.Value;
    public static AudioClip gearShift => LazyShift.Value;
    /// <summary>The exhaust "shot" of some shifts up.</summary>
    public static AudioClip exhaustPop => LazyPop.Value;
    public static AudioClip crash => LazyCrash.Value;
    public static AudioClip uiClick => LazyClick.Value;
    /// <summary>Looping; the police cars' siren.</summary>
    public static AudioClip siren => LazySiren.Value;

    /// <summary>The clips that are meant to loop.</summary>
    public static IEnumerable<AudioClip> loops => LazyEngines.Select(l => l.Value).Append(tyreSqueal).Append(rain).Append(siren);

    /// <summary>Every clip, generating those not made yet.</summary>
    public static IEnumerable<AudioClip> all => loops.Concat(closeCallWhooshes).Concat(horns).Concat(thunder)
        .Append(gearShift).Append(exhaustPop).Append(crash).Append(uiClick);
}
