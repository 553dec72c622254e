using Redline.Engine.Core;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>The test track's camera key: the camera action steps the car's camera rig, as the HUD's camera button will.</summary>
internal sealed class TestTrackKeys : Behaviour
{
    public CameraManager? rig;

    protected override void Update()
    {
        if (rig.Exists() && DrivingControls.current.WasPressed(DrivingAction.Camera)) rig!.cameraSelector();
    }
}
