namespace Redline.Engine.Audio;

/// <summary>Rooms a reverb filter can sound like; Off passes the sound through untouched.</summary>
public enum AudioReverbPreset
{
    Off,
    Generic,
    Room,
    Bathroom,
    Hallway,
    Cave,
    Arena,
}
