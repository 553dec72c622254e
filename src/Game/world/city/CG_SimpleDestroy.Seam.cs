using System.Collections;
using Redline.Engine.Core;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.World.City;

/// <summary>Stand-in until the generator's own lands: removes its object by chance, or children one a frame.</summary>
public sealed class CG_SimpleDestroy : Behaviour
{
    public int Chance = 49;
    public bool DestroyChildrens;
    public int LeaveCount = 1;
    [HideInInspector] public int i;

    protected override void Start()
    {
        if (!DestroyChildrens)
        {
            i = Random.Range(0, 100);
            if (Chance < i) Destroy(gameObject);
            return;
        }
        StartCoroutine(Thin());
    }

    private IEnumerator Thin()
    {
        int n = transform.childCount - LeaveCount;
        for (int k = 0; k < n; k++)
        {
            i = Random.Range(0, transform.childCount);
            Destroy(transform.GetChild(i).gameObject);
            yield return new WaitForEndOfFrame();
        }
    }
}
