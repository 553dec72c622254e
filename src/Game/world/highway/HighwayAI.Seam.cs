using Redline.Engine.Audio;
using Redline.Engine.Core;

namespace Redline.Game.World.Highway;

// The traffic car's horns, which the player's car plays on close calls and crashes.
public partial class HighwayAI : Behaviour
{
    public AudioClip[] clacsonClips = Array.Empty<AudioClip>();
}
