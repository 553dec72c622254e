using System.Collections;
using Redline.Engine.Core;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.City;

/// <summary>
/// Thins a block's details when it starts: the object removes itself unless a number drawn below 100 is at
/// most <see cref="Chance"/>, or, with <see cref="DestroyChildrens"/>, random children go one a frame until
/// <see cref="LeaveCount"/> remain.
/// </summary>
public sealed class CG_SimpleDestroy : Behaviour
{
    public int Chance = 49;
    public bool DestroyChildrens;
    public int LeaveCount = 1;
    [HideInInspector] public int i;

    protected override void Start()
    {
        if (DestroyChildrens)
        {
            StartCoroutine(RemoveChildren());
            return;
        }
        i = Random.Range(0, 100);
        if (Chance < i) Destroy(gameObject);
    }

    private IEnumerator RemoveChildren()
    {
        int n = LiveChildren().Count - LeaveCount;
        for (int k = 0; k < n; k++)
        {
            // Children destroyed elsewhere this frame still hang in the hierarchy until its end; draw among the live ones.
            List<Transform> children = LiveChildren();
            if (children.Count == 0) yield break;
            i = Random.Range(0, children.Count);
            Destroy(children[i].gameObject);
            yield return new WaitForEndOfFrame();
        }
    }

    private List<Transform> LiveChildren()
    {
        var live = new List<Transform>(transform.childCount);
        for (int c = 0; c < transform.childCount; c++)
        {
            Transform child = transform.GetChild(c);
            if (child.gameObject.Exists()) live.Add(child);
        }
        return live;
    }
}
