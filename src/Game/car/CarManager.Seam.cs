/*
 * Keeps a car's identity, run totals and scene references as plain public fields for other code to
 * set and read, with one method that finds the vehicle controller. Nullable references stay null
 * until something assigns them.
 */
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Highway;

namespace Redline.Game.Car;

// Seam: the members of the car component that the game flow calls, until the car's own work lands.
public partial class CarManager : Behaviour
{
    public int carID;
    public float carPrice;
    public HighwayGenerator? highwayGen;
    public AudioReverbFilter? reverbFilter;
    public Weather? weatherManager;
    public int gameMode;
    public GameManager? gManager;
    public bool automaticGas;
    public VehicleController? CarController;
    public float accumulatedMoney;
    public int closeCalls;
    public int boxesHit;
    public int driftPoints;
    public GameObject? shadowProjector;
    public GameObject? shadowQuad;
    public GameObject? lightProjector;
    public ReflectionProbe? reflectionProbe;
    public Light? headLight;
    public bool isAI;

    /// <summary>
    /// Looks for the controller among this object's own components, so CarController is null until
    /// this has run and stays null if none is attached.
    /// </summary>
    public void Initialize() => CarController = GetComponent<VehicleController>();
}
