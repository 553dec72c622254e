using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.Highway;

/// <summary>
/// The layout of an ordinary sector, run once right after the generator has put it in its place: extends the
/// road spline straight along the sector's z by <see cref="groupLength"/> nodes, switches on a random choice
/// of decoration, scatters occasional objects at the nodes, stands the street lamps and lines the road with
/// side-city blocks. Everything it creates is a child of the sector and goes with it.
/// </summary>
public partial class HighwaySectorGenerator : Behaviour
{
    public SplineFormer? splineFormer;
    /// <summary>The sector's spline nodes in order; the template lists its first node(s).</summary>
    public List<Transform> nodes = new();
    public int groupLength;
    /// <summary>Distance in z between generated nodes, redrawn at every generation (15 to 29).</summary>
    public int segmentLength = 30;
    public GameObject[] randomSplineElements = Array.Empty<GameObject>();
    public GameObject[] randomSplineElements_Inside = Array.Empty<GameObject>();
    public GameObject[] randomElements = Array.Empty<GameObject>();
    public GameObject[] sideCityElements = Array.Empty<GameObject>();
    public GameObject? backgroundVegetation;
    public GameObject? lampsExtern;
    public GameObject? lampsIntern;
    public bool shouldAddLamps;
    public int lampDistance;
    public int timeOfDay;
    public Color highwayLightColor;

    public const string FlaresName = "Flares";
    public const string FlareName = "Flare";
    public const float SideCityStep = 29f;

    public void generateSplineGroup()
    {
        segmentLength = Random.Range(15, 30);
        splineFormer = GetComponent<SplineFormer>();
        for (int i = 0; i < groupLength; i++) addNode();
        for (int i = 2; i < nodes.Count; i++) positionNode(nodes[i]);
        if (nodes.Count > 2)
        {
            Vector3 before = nodes[^2].localPosition, last = nodes[^1].localPosition;
            nodes[^1].localPosition = new Vector3(before.x, before.y, last.z);
        }
        if (randomSplineElements.Length > 0) SwitchOn(randomSplineElements, Random.Range(0, randomSplineElements.Length - 1));
        if (randomSplineElements_Inside.Length > 0 && Random.Range(0, 10) <= 4)
            SwitchOn(randomSplineElements_Inside, Random.Range(0, randomSplineElements_Inside.Length - 1));
        if (backgroundVegetation is not null && Random.Range(0, 10) <= 2) backgroundVegetation.SetActive(true);
        splineFormer?.RefreshNodesValues();
        HighwaySector? sector = GetComponent<HighwaySector>();
        if (sector is not null && nodes.Count > 0) sector.frontPosition = nodes[^1].localPosition;
        if (shouldAddLamps) addLamps();
        if (sideCityElements.Length > 0) addSideCity();
    }

    /// <summary>Appends one node to the former and chains it to the node before it.</summary>
    public void addNode()
    {
        if (splineFormer is null) return;
        splineFormer.AddNodeImmediately(null);
        splineFormer.SegmentsNumber++;
        Transform? made = splineFormer.newestNode;
        if (made is null) return;
        nodes.Add(made);
        SplineNode? node = made.GetComponent<SplineNode>();
        if (node is not null && nodes.Count > 1) node.nodeBefore = nodes[^2];
    }

    /// <summary>
    /// Places a node <see cref="segmentLength"/> beyond the node before it; two times in ninety it also gets
    /// one or two roadside objects, created at the node as children of the sector so they go with it.
    /// </summary>
    public void positionNode(Transform node)
    {
        Transform? before = node.GetComponent<SplineNode>()?.nodeBefore;
        if (before is null) return;
        node.localPosition = before.localPosition + new Vector3(0f, 0f, segmentLength);
        if (Random.Range(0, 90) > 1 || randomElements.Length == 0) return;
        int b = Random.Range(0, 10);
        PlaceAtNode(node, randomElements[Random.Range(0, randomElements.Length)], turned: b < 3);
        if (Random.Range(0, 10) <= 2 && b > 2) PlaceAtNode(node, randomElements[Random.Range(0, randomElements.Length)], turned: true);
    }

    private void PlaceAtNode(Transform node, GameObject? template, bool turned)
    {
        if (template is null) return;
        Quaternion rotation = turned ? node.rotation * Quaternion.Euler(0f, 180f, 0f) : node.rotation;
        Instantiate(template, node.position, rotation, transform);
    }

    /// <summary>Outer lamps only half the time, otherwise inner lamps (with a fresh inner decoration) and sometimes outer ones too.</summary>
    public void addLamps()
    {
        if (lampDistance <= 0) return;
        if (Random.Range(0, 10) <= 4)
        {
            LampRow(lampsExtern);
            return;
        }
        LampRow(lampsIntern);
        foreach (GameObject e in randomSplineElements_Inside) e?.SetActive(false);
        if (randomSplineElements_Inside.Length > 0) SwitchOn(randomSplineElements_Inside, Random.Range(0, randomSplineElements_Inside.Length - 1));
        if (Random.Range(0, 10) <= 4) LampRow(lampsExtern);
    }

    private void LampRow(GameObject? template)
    {
        if (template is null) return;
        for (int i = 0; i < nodes.Count - lampDistance - 1; i += lampDistance)
        {
            GameObject lamp = Instantiate(template, nodes[i].position, nodes[i].rotation, transform);
            Transform? flares = lamp.transform.Find(FlaresName);
            if (flares is null) continue;
            if (flares.GetComponent<LensFlare>() is { } outer) outer.color = highwayLightColor;
            if (flares.Find(FlareName)?.GetComponent<LensFlare>() is { } inner) inner.color = highwayLightColor;
            if (timeOfDay <= 2) flares.gameObject.SetActive(false);
        }
    }

    /// <summary>Blocks every 29 m along the world z axis from node 0, on each side nine times in ten, towards −z in a sector that runs backwards.</summary>
    public void addSideCity()
    {
        if (nodes.Count == 0) return;
        float z = nodes[0].position.z;
        float step = nodes.Count > 1 && nodes[1].position.z < nodes[0].position.z ? -SideCityStep : SideCityStep;
        for (int i = 0; i < segmentLength - 10; i++)
        {
            if (Random.Range(0, 20) <= 17) Block(z, Quaternion.identity);
            if (Random.Range(0, 20) <= 17) Block(z, Quaternion.Euler(0f, 180f, 0f));
            z += step;
        }
    }

    private void Block(float z, Quaternion rotation)
    {
        GameObject? template = sideCityElements[Random.Range(0, sideCityElements.Length)];
        if (template is not null) Instantiate(template, new Vector3(0f, 0f, z), rotation, transform);
    }

    private static void SwitchOn(GameObject[] elements, int index) => elements[index]?.SetActive(true);
}
