using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Vehicles;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.Highway;

// Traffic: the weighted pick list, the spawn rule of every physics step and the making of one car.
public partial class HighwayGenerator
{
    /// <summary>Distance ahead of and behind the player (m) at which traffic appears.</summary>
    public const float SpawnDistance = 510f;

    /// <summary>Traffic cars alive under this generator (a destroyed one still listed as a child until the frame ends is not counted).</summary>
    public int TrafficAlive()
    {
        int n = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (!child.gameObject.isDestroyed && child.GetComponent<HighwayAI>() is not null) n++;
        }
        return n;
    }

    /// <summary>Each template enters the pick list as often as the whole part of its weight × 100.</summary>
    public void weightAICars()
    {
        aiCarsWeighted = new List<GameObject>();
        foreach (GameObject template in aiCars)
        {
            if (template is null) continue;
            HighwayAI? ai = template.GetComponent<HighwayAI>();
            int copies = ai is null ? 0 : (int)(ai.spawnPossiblity * 100f);
            for (int i = 0; i < copies; i++) aiCarsWeighted.Add(template);
        }
    }

    /// <summary>
    /// The density rule: more traffic the faster the player goes. A group is one car each way along the
    /// player's carriageway and, seven times in ten, one each way on the other.
    /// </summary>
    internal void SpawnCheck()
    {
        int r = Random.Range(0, 10000);
        float v = currentPlayerCar!.GetComponent<VehicleController>()?.speed ?? 0f;
        if (!((traffic + traffic * 0.7f * v / 300f) * 300f > r)) return;
        float zp = currentPlayerCar.transform.position.z;
        InstantiateAIcar(new Vector3(LaneX(), 0f, zp - SpawnDistance), Vector3.zero, false);
        InstantiateAIcar(new Vector3(LaneX(), 0f, zp + SpawnDistance), Vector3.zero, false);
        if (Random.Range(0, 10) > 6) return;
        InstantiateAIcar(new Vector3(-LaneX(), 0f, zp - SpawnDistance), new Vector3(0f, 180f, 0f), true);
        InstantiateAIcar(new Vector3(-LaneX(), 0f, zp + SpawnDistance), new Vector3(0f, 180f, 0f), true);
    }

    private float LaneX()
    {
        int i = Random.Range(0, availableLanesX.Length);
        return availableLanesX.Length > 0 ? availableLanesX[i] : 0f;
    }

    /// <summary>Creates one traffic car at a world position, turned by Euler angles (degrees); inverted cars drive the other carriageway.</summary>
    public GameObject? InstantiateAIcar(Vector3 pos, Vector3 rot, bool inverted)
    {
        int pick = Random.Range(0, aiCarsWeighted.Count);
        if (pick >= aiCarsWeighted.Count) return null;
        GameObject template = aiCarsWeighted[pick];
        HighwayAI? model = template.GetComponent<HighwayAI>();

        int k = 0;
        for (int i = 0; i < availableLanesX.Length; i++)
        {
            if (availableLanesX[i] == pos.x || availableLanesX[i] == -pos.x)
            {
                k = i;
                break;
            }
        }
        if (realisticLaneFill && model is not null && !ValidLane(model, k))
        {
            int j = 0;
            for (int i = 0; i < model.validLanes.Length; i++)
            {
                if (model.validLanes[i] == 1)
                {
                    j = i;
                    break;
                }
            }
            if (j < availableLanesX.Length) pos.x = inverted ? -availableLanesX[j] : availableLanesX[j];
            else Log.Write("LANE COUNT NOT MATCHING");
        }

        GameObject car = Instantiate(template, pos, Quaternion.Euler(rot), transform);
        HighwayAI? ai = car.GetComponent<HighwayAI>();
        if (ai is null) return car;
        ai.playerCar = currentPlayerCar.Exists() ? currentPlayerCar!.transform : null;
        ai.availableLanes = availableLanesX;
        ai.targetLane = pos.x;
        ai.inverted = inverted;
        if (realisticBehaviour)
        {
            ai.realisticBehaviour = true;
            ai.targetSpeed = ai.LaneSpeed(pos.x);
        }

        int t = weatherScript.Exists() ? weatherScript!.timeOfDay : 0;
        if (t >= 3 || (t == 2 && Random.Range(0, 25) == 0))
        {
            // Marked first, so the car's flares come on with its lights rather than at its first braking.
            ai.lightsShouldRemainOn = true;
            ai.turnOnOffLights(true);
        }
        else ai.turnOnOffLights(false);
        return car;
    }

    /// <summary>An index beyond the template's list counts as a lane it may not use.</summary>
    private static bool ValidLane(HighwayAI model, int k) => k < model.validLanes.Length && model.validLanes[k] != 0;
}
