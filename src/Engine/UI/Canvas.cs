using Redline.Engine.Core;

namespace Redline.Engine.UI;

/// <summary>
/// The root of a screen overlay UI: its object's hierarchy is laid out over the whole screen every frame
/// and drawn on top of the 3D picture. Canvases draw in <see cref="sortingOrder"/> (then in the order they
/// were enabled); within one, later siblings draw on top. A canvas below another canvas is part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Canvases with a higher order draw on top and take the pointer first.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit, as of the last UI layout (see <see cref="CanvasScaler"/>).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    internal int enableOrder;

    protected internal override void OnEnable() => UiSystem.world.Register(this);

    protected internal override void OnDisable() => UiSystem.world.Unregister(this);
}
