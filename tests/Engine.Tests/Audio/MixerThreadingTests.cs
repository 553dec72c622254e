/*
 * Stresses the hand-over of voices from the game thread to an audio thread. One thread mixes small
 * buffers without pause while the test thread changes every volume and steps the host. The lowest
 * and highest samples heard are checked once the audio thread has ended.
 */
using Redline.Engine.Audio;

namespace Redline.Engine.Tests.Audio;

public class MixerThreadingTests
{
    [Fact]
    public void An_audio_thread_mixing_while_the_game_publishes_never_sees_a_half_written_table()
    {
        using var a = new AudioFixture();
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            // Eight voices of 1/8 sum to 1 at full volume and 0.5 at half. One voice missing at
            // half volume would give 0.4375, below the allowed range.
            AudioSource s = a.Source(AudioFixture.Constant(1f / 8f));
            s.loop = true;
            s.volume = 0.5f;
            s.Play();
            sources.Add(s);
        }
        a.host.Step();

        // The audio thread writes both extremes, and the test reads them only after Join.
        float lowest = float.MaxValue, highest = float.MinValue;
        int buffers = 0;
        using var stop = new CancellationTokenSource();
        // The device thread holds its world's mixer, as the window's sound output does.
        SoftwareMixer mixer = AudioSystem.mixer;
        var audio = new Thread(() =>
        {
            var buffer = new float[2 * 64];
            while (!stop.IsCancellationRequested)
            {
                mixer.Mix(buffer);
                foreach (float v in buffer)
                {
                    lowest = MathF.Min(lowest, v);
                    highest = MathF.Max(highest, v);
                }
                buffers++;
            }
        });
        audio.Start();
        // Every frame rewrites the whole table; the sum of the eight voices glides between 0.5 and 1.
        for (int frame = 0; frame < 400 || buffers < 400; frame++)
        {
            // Alternating the volume changes every voice on each frame, and the loop runs until
            // both sides have done at least 400 rounds.
            foreach (AudioSource s in sources) s.volume = frame % 2 == 0 ? 1f : 0.5f;
            a.host.Step();
        }
        stop.Cancel();
        audio.Join();
        // The small margin allows for rounding in the sum of eight floats.
        Assert.InRange(lowest, 0.5f - 1e-4f, 1f);
        Assert.InRange(highest, 0.5f, 1f + 1e-4f);
    }
}
