/*
 * Holds the generated sound clips to measurable rules and checks the maths they rest on. The
 * library tests walk SoundLibrary's collections and measure each clip with ClipChecks or read its
 * end samples directly, so a clip added to those collections is covered without a new test. The
 * others call the loop blend, the generators and the pitch curve with inputs of their own.
 */
using Redline.Content.Sounds;
using Redline.Engine.Audio;

namespace Redline.Content.Tests.Sounds;

public class SoundTests
{
    [Fact]
    public void Every_clip_is_audible_and_never_clips()
    {
        foreach (AudioClip c in SoundLibrary.all)
        {
            // RMS catches a clip that is quiet throughout, which a peak alone would miss: one loud
            // sample in a silent clip still gives a high peak.
            Assert.True(ClipChecks.Rms(c) > 0.02f, $"{c.name} is nearly silent (rms {ClipChecks.Rms(c):F4})");
            Assert.True(ClipChecks.Peak(c) < 0.95f, $"{c.name} peaks at {ClipChecks.Peak(c):F3}");
            Assert.Equal(Dsp.SampleRate, c.frequency);
        }
    }

    [Fact]
    public void Loops_run_on_across_the_seam()
    {
        foreach (AudioClip c in SoundLibrary.loops)
        {
            // The value called typical is the clip's largest step between neighbouring frames, so
            // a seam passes when it is no harsher than something already heard inside the clip.
            var (seam, typical) = ClipChecks.Seam(c);
            Assert.True(seam <= typical, $"{c.name}: the seam jumps {seam:F4}, the clip's own steps reach {typical:F4}");
        }
    }

    [Fact]
    public void One_shots_start_and_end_in_silence()
    {
        foreach (AudioClip c in SoundLibrary.all.Except(SoundLibrary.loops))
        {
            // Only the very first and very last samples are read. The end limit is five times
            // tighter than the start limit, so an attack may begin slightly off zero.
            Assert.True(MathF.Abs(c.data[0]) < 0.05f, $"{c.name} starts at {c.data[0]}");
            Assert.True(MathF.Abs(c.data[^1]) < 0.01f, $"{c.name} ends at {c.data[^1]}");
        }
    }

    [Fact]
    public void The_loop_blend_removes_the_click_a_plain_cut_leaves()
    {
        // 7.3 cycles of a sine: cut plainly it jumps; blended it runs on.
        int loop = 1000, fade = 200;
        // The blend needs the extra fade samples past the loop point, so 1200 go in for a loop of
        // 1000.
        var s = new float[loop + fade];
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(2f * MathF.PI * 7.3f * i / loop);
        float plainJump = MathF.Abs(s[loop - 1] - s[0]);
        float[] looped = Dsp.Loop(s, loop, fade, equalPower: false);
        float blendedJump = MathF.Abs(looped[^1] - looped[0]);
        // This is the steepest change between two samples of the sine, about 0.046. The plain cut
        // jumps by about 0.96, some twenty steps, while the blended seam may be at most one and a
        // half.
        float step = 2f * MathF.PI * 7.3f / loop;
        Assert.True(plainJump > 10f * step);
        Assert.True(blendedJump < 1.5f * step, $"jump {blendedJump} against a step of {step}");
    }

    /// <summary>
    /// The cases are passed as names because a delegate would give the test runner no readable
    /// case; the test looks the generator up again by its key.
    /// </summary>
    public static TheoryData<string> Generators() => new(GeneratorsByName.Keys);

    private static readonly Dictionary<string, Func<int, AudioClip>> GeneratorsByName = new()
    {
        ["engine small"] = s => EngineSound.Generate(EngineCharacter.Small, s),
        ["engine v8"] = s => EngineSound.Generate(EngineCharacter.V8, s),
        ["engine high"] = s => EngineSound.Generate(EngineCharacter.HighRevving, s),
        ["squeal"] = SoundEffects.TyreSqueal,
        ["whoosh"] = s => SoundEffects.Whoosh(1, s),
        ["thunder"] = s => SoundEffects.Thunder(0, s),
        ["rain"] = SoundEffects.Rain,
        ["shift"] = SoundEffects.GearShift,
        ["pop"] = SoundEffects.ExhaustPop,
        ["crash"] = SoundEffects.Crash,
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void One_seed_gives_the_same_sound(string generator)
    {
        var make = GeneratorsByName[generator];
        Assert.True(make(5).data.SequenceEqual(make(5).data));
    }

    [Theory]
    [InlineData(EngineCharacter.Small)]
    [InlineData(EngineCharacter.V8)]
    [InlineData(EngineCharacter.HighRevving)]
    public void Engine_pitch_follows_the_rpm(EngineCharacter c)
    {
        float recorded = EngineSound.RecordedRpm(c);
        Assert.Equal(1f, EngineSound.PitchForRpm(c, recorded), 4);
        Assert.Equal(1.5f, EngineSound.PitchForRpm(c, recorded * 1.5f), 4);
        // Pitch is the ratio of the rpm to the recorded rpm, held between 0.35 and 3, so a
        // standing engine still sounds and an absurd rpm stops at the top.
        Assert.Equal(0.35f, EngineSound.PitchForRpm(c, 0f));
        Assert.Equal(3f, EngineSound.PitchForRpm(c, 100000f));
    }

    [Fact]
    public void The_sets_the_game_plays_from_have_three_each()
    {
        Assert.Equal(3, SoundLibrary.closeCallWhooshes.Length);
        Assert.Equal(3, SoundLibrary.horns.Length);
        Assert.Equal(3, SoundLibrary.thunder.Length);
        Assert.Equal(3, SoundLibrary.closeCallWhooshes.Select(c => c.name).Distinct().Count());
    }
}
