namespace Redline.Game.Car;

/// <summary>Where a run's money comes from, in the order the end screen lists them.</summary>
public enum MoneySource
{
    Distance,
    CloseCalls,
    Drift,
    Boxes,
    Bonuses,
    Prize,
}

/// <summary>
/// What each source earned in a run, in money. The car adds to it wherever it adds to its earnings; the end
/// screen splits the amount actually paid between the sources in these proportions.
/// </summary>
[Serializable]
public sealed class MoneyLedger
{
    public static readonly int SourceCount = Enum.GetValues<MoneySource>().Length;

    public float[] amounts = new float[SourceCount];

    public float this[MoneySource source] => amounts[(int)source];

    /// <summary>Adds an amount; one that is not finite or below 0 earns nothing.</summary>
    public void Add(MoneySource source, float amount)
    {
        if (float.IsFinite(amount) && amount > 0f) amounts[(int)source] += amount;
    }

    /// <summary>The run's money came from this source alone (the drag race's prize replaces all else).</summary>
    public void SetOnly(MoneySource source, float amount)
    {
        Array.Clear(amounts);
        Add(source, amount);
    }
}
