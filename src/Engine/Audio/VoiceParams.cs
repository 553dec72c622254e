namespace Redline.Engine.Audio;

/// <summary>What the game thread tells the mixer about one voice slot for the coming audio; no clip means silent.</summary>
internal struct VoiceParams
{
    public AudioClip? clip;
    /// <summary>A new value makes the mixer (re)start the voice at <see cref="startFrame"/>.</summary>
    public long serial;
    public double startFrame;
    /// <summary>Clip frames per output frame: pitch × clip rate ÷ output rate.</summary>
    public double rate;
    public float gainLeft;
    public float gainRight;
    public bool loop;
    public bool paused;
}
