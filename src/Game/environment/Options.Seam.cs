using Redline.Engine.Core;

namespace Redline.Game.Environment;

/// <summary>The pause operations of the options screen that the HUD calls.</summary>
public partial class Options : Behaviour
{
    [HideInInspector] public bool pause_;

    public void setAudioForPause() => pause_ = true;

    public void resetAudioForPause() => pause_ = false;
}
