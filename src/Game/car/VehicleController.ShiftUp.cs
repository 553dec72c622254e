using Redline.Engine.Core;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Platform.Vehicles;

// A shift up: the drag race's "Perfect Shift!" badge and, at high revs, an exhaust shot now and then.
public partial class VehicleController
{
    /// <summary>Whether a shift up at this engine speed is a perfect one (strictly between 6700 and 6900 rpm).</summary>
    public static bool IsPerfectShift(float rpm) => rpm > 6700f && rpm < 6900f;

    private void ShiftUpAdditions()
    {
        if (cm.Exists() && cm!.gameMode == 2 && IsPerfectShift(engineRPM)
            && cm.gManager?.canvasManager is { } hud && hud.Exists())
        {
            hud.showFactor(0f);
        }
        if (engineRPM > 6500f && shotSource.Exists() && Random.Range(0, 10) <= 3)
        {
            shotSource!.pitch = Random.Range(1f, 1.2f);
            shotSource.volume = Random.Range(0.5f, 1f);
            shotSource.Play();
        }
    }
}
