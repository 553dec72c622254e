using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, in canvas units with y up, relative to the parent's rectangle.
/// It sits beside the object's <see cref="Transform"/>: the Transform keeps the hierarchy, the active
/// state, the sibling order (later siblings draw on top) and a scale about the pivot; this component places
/// the rectangle. An object under a canvas without one fills its parent's rectangle; every widget adds one
/// when it has none, set to fill the parent, so adding a widget moves nothing.
/// </summary>
/// <remarks>
/// The anchors are fractions of the parent's rectangle (0, 0 bottom left; 1, 1 top right). The size is the
/// anchors' span plus <see cref="sizeDelta"/>; the pivot (a fraction of this rectangle) sits at the
/// interpolated anchor point plus <see cref="anchoredPosition"/>. The UI step lays everything out each
/// frame after LateUpdate; <see cref="rect"/> and <see cref="screenRect"/> are that layout's result.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 anchoredPosition;
    /// <summary>Size beyond the anchors' span, in canvas units (the whole size when both anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The rectangle relative to the pivot, in canvas units, as of the last UI layout.</summary>
    public Rect rect { get; internal set; }

    /// <summary>The rectangle on the screen in pixels with y down, as of the last UI layout.</summary>
    public Rect screenRect { get; internal set; }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            Vector2 offset = value - offsetMin;
            sizeDelta -= offset;
            anchoredPosition += Vector2.Scale(offset, Vector2.one - pivot);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDelta, Vector2.one - pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            sizeDelta += offset;
            anchoredPosition += Vector2.Scale(offset, pivot);
        }
    }

    /// <summary>Anchors at the parent's corners and no offsets: fills the parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.zero;
        anchorMax = Vector2.one;
        anchoredPosition = Vector2.zero;
        sizeDelta = Vector2.zero;
    }

    /// <summary>This rectangle in its parent's space (canvas units, y up) for a parent rectangle.</summary>
    public Rect Place(Rect parent)
    {
        Vector2 size = new(parent.width * (anchorMax.x - anchorMin.x) + sizeDelta.x, parent.height * (anchorMax.y - anchorMin.y) + sizeDelta.y);
        float ax = parent.x + parent.width * (anchorMin.x + (anchorMax.x - anchorMin.x) * pivot.x);
        float ay = parent.y + parent.height * (anchorMin.y + (anchorMax.y - anchorMin.y) * pivot.y);
        Vector2 p = new(ax + anchoredPosition.x, ay + anchoredPosition.y);
        return new Rect(p.x - size.x * pivot.x, p.y - size.y * pivot.y, size.x, size.y);
    }

    internal override void Attach(GameObject owner)
    {
        if (owner.GetComponent<RectTransform>() is not null)
            throw new InvalidOperationException($"'{owner.name}' already has a RectTransform");
        base.Attach(owner);
    }

    /// <summary>The object's RectTransform; one that fills the parent is added when it has none.</summary>
    public static RectTransform Of(GameObject go)
    {
        RectTransform? rt = go.GetComponent<RectTransform>();
        if (rt is not null) return rt;
        rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }
}
