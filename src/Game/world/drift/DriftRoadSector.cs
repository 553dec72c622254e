using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.Drift;

/// <summary>
/// One drift road sector template: a lofted piece of road with a joint at either end, and its decoration,
/// all inactive until the generator and <see cref="initiate"/> switch some of it on. The road collider is a
/// direct child of the root, so the car finds the sector as the parent of the ground under it.
/// </summary>
public partial class DriftRoadSector : Behaviour
{
    /// <summary>Pick weight: the template stands ⌈rarity × 100⌉ times in the pick list.</summary>
    public float rarity;
    /// <summary>Per joint, the Euler angles (degrees) added to orient a sector joined there; entry 1's y is the sector's own turn.</summary>
    public List<Vector3> connectionsRotations = new();
    /// <summary>The joints: entry 0 at the rear end, entry 1 at the front end.</summary>
    public List<Transform> connections = new();
    /// <summary>Added at the rear of the road: its joints swap roles.</summary>
    public bool backwards;
    public GameObject[] trees = Array.Empty<GameObject>();
    public GameObject[] lamps = Array.Empty<GameObject>();
    public GameObject[] walls = Array.Empty<GameObject>();
    public GameObject[] randomObjects = Array.Empty<GameObject>();
    public GameObject[] boxSackInt = Array.Empty<GameObject>();
    public GameObject[] boxSackExt = Array.Empty<GameObject>();
    public GameObject? finishLine;
    /// <summary>Half the width of the drivable deck from its centre line (m); 0 when unknown. Bots keep their car inside it.</summary>
    public float deckHalfWidth;

    /// <summary>Switches on a random share of the trees and, now and then, one occasional prop.</summary>
    public void initiate()
    {
        if (Random.Range(0, 10) <= 4 && trees.Length > 0) trees[Random.Range(0, trees.Length)].SetActive(true);
        if (Random.Range(0, 10) <= 4)
            foreach (GameObject t in trees) t.SetActive(true);
        if (Random.Range(0, 15) <= 1 && randomObjects.Length > 0) randomObjects[Random.Range(0, randomObjects.Length)].SetActive(true);
    }
}
