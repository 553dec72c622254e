using Redline.Engine.Audio;

namespace Redline.Content.Sounds;

/// <summary>
/// The game's sound effects, each made on first use and kept (a few milliseconds each). Seeds are
/// fixed, so every run sounds the same. Safe to warm up from a loading thread.
/// </summary>
public static class SoundLibrary
{
    private static Lazy<AudioClip> Make(Func<AudioClip> f) => new(f, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<AudioClip>[] _engines =
        Enum.GetValues<EngineCharacter>().Select(c => Make(() => EngineSound.Generate(c, 700 + (int)c))).ToArray();
    private static readonly Lazy<AudioClip>[] _whooshes = Enumerable.Range(0, 3).Select(i => Make(() => SoundEffects.Whoosh(i, 810))).ToArray();
    private static readonly Lazy<AudioClip>[] _horns = Enumerable.Range(0, 3).Select(i => Make(() => SoundEffects.Horn(i))).ToArray();
    private static readonly Lazy<AudioClip>[] _thunder = Enumerable.Range(0, 3).Select(i => Make(() => SoundEffects.Thunder(i, 920))).ToArray();
    private static readonly Lazy<AudioClip> _squeal = Make(() => SoundEffects.TyreSqueal(1030));
    private static readonly Lazy<AudioClip> _rain = Make(() => SoundEffects.Rain(1140));
    private static readonly Lazy<AudioClip> _shift = Make(() => SoundEffects.GearShift(1250));
    private static readonly Lazy<AudioClip> _pop = Make(() => SoundEffects.ExhaustPop(1360));
    private static readonly Lazy<AudioClip> _crash = Make(() => SoundEffects.Crash(1470));
    private static readonly Lazy<AudioClip> _click = Make(SoundEffects.UiClick);
    private static readonly Lazy<AudioClip> _siren = Make(SoundEffects.Siren);

    /// <summary>The engine loop of a character; play it looping at <see cref="EngineSound.PitchForRpm"/>.</summary>
    public static AudioClip Engine(EngineCharacter character) => _engines[(int)character].Value;

    /// <summary>Close-call whooshes (`swooshClips`).</summary>
    public static AudioClip[] closeCallWhooshes => _whooshes.Select(l => l.Value).ToArray();
    /// <summary>Horns (`clacsonClips`): a car horn, an air horn, a beep.</summary>
    public static AudioClip[] horns => _horns.Select(l => l.Value).ToArray();
    /// <summary>Thunder claps (`thunderClips`).</summary>
    public static AudioClip[] thunder => _thunder.Select(l => l.Value).ToArray();
    /// <summary>Looping.</summary>
    public static AudioClip tyreSqueal => _squeal.Value;
    /// <summary>Looping; the weather sets its volume to the rain's intensity.</summary>
    public static AudioClip rain => _rain.Value;
    public static AudioClip gearShift => _shift.Value;
    /// <summary>The exhaust "shot" of some shifts up.</summary>
    public static AudioClip exhaustPop => _pop.Value;
    public static AudioClip crash => _crash.Value;
    public static AudioClip uiClick => _click.Value;
    /// <summary>Looping; the police cars' siren.</summary>
    public static AudioClip siren => _siren.Value;

    /// <summary>The clips that are meant to loop.</summary>
    public static IEnumerable<AudioClip> loops => _engines.Select(l => l.Value).Append(tyreSqueal).Append(rain).Append(siren);

    /// <summary>Every clip, generating those not made yet.</summary>
    public static IEnumerable<AudioClip> all => loops.Concat(closeCallWhooshes).Concat(horns).Concat(thunder)
        .Append(gearShift).Append(exhaustPop).Append(crash).Append(uiClick);
}
