namespace Redline.Engine.Core;

/// <summary>A loaded scene: a build index, a name and the objects created while it was built or active.</summary>
public sealed class Scene
{
    internal static readonly Scene None = new(-1, "");

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public int buildIndex { get; }
    public string name { get; }

    /// <summary>True once its objects are live (awake) in the world.</summary>
    public bool isLoaded => isActivated;

    internal bool isActivated { get; set; }

    /// <summary>The scene's root objects in creation order.</summary>
    public GameObject[] GetRootGameObjects() => Runtime.Current.RootsOf(this);

    public override string ToString() => name;
}
