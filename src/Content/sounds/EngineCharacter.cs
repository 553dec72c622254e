namespace Redline.Content.Sounds;

/// <summary>The engines the game has a sound for.</summary>
public enum EngineCharacter
{
    /// <summary>A buzzy small four.</summary>
    Small,
    /// <summary>A burbling cross-plane V8.</summary>
    V8,
    /// <summary>A screaming high-revving six.</summary>
    HighRevving,
}
