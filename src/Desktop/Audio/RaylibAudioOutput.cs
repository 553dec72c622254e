using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Hosting;

namespace Redline.Desktop.Audio;

/// <summary>
/// Plays a <see cref="SoftwareMixer"/> through a Raylib audio stream of 32-bit float stereo at the mixer's
/// rate. The device's audio thread pulls samples through a callback that mixes straight into the device
/// buffer, so latency does not depend on the frame rate and the game thread never waits for sound.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // The callback is a static native entry point, so the mixer it feeds is static too; one output at a time.
    private static SoftwareMixer? _mixer;
    private static long _callbacks;
    private static long _failures;

    private readonly AudioStream _stream;
    private bool _failureReported;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    /// <summary>Frames the device has pulled so far (every output of the process).</summary>
    public static long callbacks => Interlocked.Read(ref _callbacks);

    /// <summary>
    /// Opens the default sound device and starts pulling from <paramref name="mixer"/>. When no device opens,
    /// writes one log line and returns the silent output, so the game runs on without sound.
    /// </summary>
    public static IAudioOutput Open(SoftwareMixer mixer)
    {
        if (_mixer is not null) throw new InvalidOperationException("a sound output is already open");
        using (AlsaQuiet.Scope()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Write("no sound device could be opened: the game runs without sound");
            return new NullAudioOutput();
        }
        AudioStream stream = Raylib.LoadAudioStream((uint)mixer.sampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Write("the sound device refused a float stereo stream: the game runs without sound");
            return new NullAudioOutput();
        }
        _mixer = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            SoftwareMixer? mixer = Volatile.Read(ref _mixer);
            if (mixer is null) samples.Clear();
            else mixer.Mix(samples);
            Interlocked.Increment(ref _callbacks);
        }
        catch
        {
            // Nothing may unwind into the native audio thread: play silence and tell the game thread.
            samples.Clear();
            Interlocked.Increment(ref _failures);
        }
    }

    /// <summary>Called once per frame on the game thread; reports mixing failures of the audio thread.</summary>
    public void Update(float deltaTime)
    {
        if (_failureReported || Interlocked.Read(ref _failures) == 0) return;
        _failureReported = true;
        Log.Write("the sound mixer failed on the audio thread; the failing buffers were played as silence");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        Volatile.Write(ref _mixer, null);
    }
}
