/*
 * Opens the audio output twice in one test: first on whatever the machine offers, then on a null
 * device configured through a temporary home folder. The log listener collects lines across both,
 * and the static callback counter shows whether the device really pulls from the mixer.
 */
using System.Runtime.InteropServices;
using Redline.Desktop.Audio;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Hosting;

namespace Redline.Desktop.Tests.Audio;

public class RaylibAudioOutputTests
{
    [Fact]
    public void Without_a_device_the_output_is_silent_and_says_so_once_and_with_one_the_device_pulls_the_mixer()
    {
        var lines = new List<string>();
        // Locked because a log line may arrive from another thread and List is not thread-safe.
        void Listen(string line) { lock (lines) lines.Add(line); }
        Log.Listener += Listen;
        try
        {
            var mixer = new SoftwareMixer();
            using (IAudioOutput output = RaylibAudioOutput.Open(mixer))
            {
                if (output is NullAudioOutput) Assert.Single(lines);
                else Assert.Empty(lines);
            }

            // ALSA's null device stands in for a sound card: it pulls buffers as fast as they are made.
            string home = Directory.CreateTempSubdirectory("redline-audio").FullName;
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            // Called in libc because .NET on Unix keeps its own copy of the environment, and
            // native code such as ALSA would not see a change made through Environment.
            Assert.Equal(0, setenv("HOME", home, 1));
            lines.Clear();
            // The counter is static, so progress is measured from its value before this output
            // opens.
            long before = RaylibAudioOutput.callbacks;
            using (IAudioOutput output = RaylibAudioOutput.Open(mixer))
            {
                Assert.IsType<RaylibAudioOutput>(output);
                SpinWait.SpinUntil(() => RaylibAudioOutput.callbacks > before + 10, 5000);
                Assert.True(RaylibAudioOutput.callbacks > before + 10);
                output.Update(1 / 60f);
            }
            Assert.Empty(lines);
        }
        finally
        {
            Log.Listener -= Listen;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
