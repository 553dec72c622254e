/*
 * Runs one UI step per frame from a pre-render hook: input first becomes presses, drags, clicks
 * and selection moves, then the canvases are laid out and the draw list is refilled. Layout walks
 * each root canvas depth first through Visit, which stores rectangles, updates widgets, emits
 * graphics and fills the hit and navigation lists. RoutePointer and Navigate read those lists on
 * the next step, and check each entry's state again because it may have been disabled in between.
 * The selection is also written through UiSystem, so widgets and game code can change it between
 * steps.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Engine.UI;

/// <summary>The UI state of one runtime: its canvases, the frame's layout results and the pointer and selection state.</summary>
internal sealed class UiWorld
{
    public readonly Runtime runtime;
    public readonly UiDrawList drawList = new();
    public Selectable? selected;
    public Dropdown? openDropdown;
    public bool pointerOverUi;
    public float scale = 1f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    /// <summary>
    /// Filled in drawing order by Visit, so the last entry that contains a point is the one seen on
    /// top.
    /// </summary>
    private readonly List<(Rect rect, Graphic graphic)> _hits = new();
    private readonly List<(Rect rect, Selectable widget)> _navigable = new();
    private Selectable? _hovered;
    private Selectable? _pressed;
    private int _enableCounter;
    /// <summary>
    /// Screen size of the last layout, kept so that ToScreen and ItemUnder measure against the same
    /// height as the stored rectangles.
    /// </summary>
    private Vector2 _screen;

    public UiWorld(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.preRenderHooks.Add(Step);
    }

    public void Register(Canvas c)
    {
        // Registering again takes a new number even when the canvas is already listed, which moves
        // it in front of others with an equal sortingOrder.
        c.enableOrder = _enableCounter++;
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    public void Unregister(Canvas c) => _canvases.Remove(c);

    private void Step()
    {
        InputState input = runtime.input;
        // Input goes before Layout so that value, look and selection changes made by it are drawn
        // in this same frame.
        RoutePointer(input);
        Navigate(input);
        Layout(new Vector2(Screen.width, Screen.height));
    }

    // ---- pointer ---------------------------------------------------------------------------------

    private void RoutePointer(InputState input)
    {
        Vector2 p = input.pointerPosition;
        bool down = input.GetMouseButtonDown(MouseButton.Left);
        bool held = input.GetMouseButton(MouseButton.Left);

        if (openDropdown is { } dd)
        {
            if (!dd.IsInteractable()) dd.Hide();
            else
            {
                int item = ItemUnder(dd, p);
                if (item >= 0) dd.highlighted = item;
                if (down && item >= 0)
                {
                    // The press is used up by the list: returning here keeps it from the widgets
                    // underneath, and pointerOverUi must be set by hand because the hit search
                    // below is skipped.
                    dd.Hide();
                    dd.value = item;
                    pointerOverUi = true;
                    return;
                }
                // A press on the dropdown's own rectangle does not close the list here; it carries
                // on to the normal press and click handling. A press elsewhere closes the list and
                // still reaches whatever lies there.
                if (down && !dd.rectTransform.screenRect.Contains(p)) dd.Hide();
            }
        }

        Graphic? top = null;
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var (rect, g) = _hits[i];
            if (rect.Contains(p) && g.isActiveAndEnabled && g.raycastTarget) { top = g; break; }
        }
        pointerOverUi = top is not null || (openDropdown is { } open && ItemUnder(open, p) >= 0);
        Selectable? handler = top?.GetComponentInParent<Selectable>();
        // A widget that takes no input gets no events, but its graphic stays in top, so it still
        // covers what is behind it and pressing it keeps the selection.
        if (handler is not null && !handler.IsInteractable()) handler = null;

        if (_hovered != handler)
        {
            if (_hovered is not null) _hovered.isPointerInside = false;
            _hovered = handler;
        }
        // Set on each step, not just on a change, because OnDisable clears the flag while _hovered
        // still points at the widget.
        if (handler is not null) handler.isPointerInside = true;

        // A widget disabled while held gets its PointerUp here and is forgotten, so enabling it
        // again before the button is let go neither resumes the drag nor clicks.
        if (_pressed is not null && !_pressed.IsInteractable()) Release();
        if (down)
        {
            Release();
            if (handler is not null)
            {
                _pressed = handler;
                handler.isPointerDown = true;
                selected = handler.navigation != NavigationMode.None ? handler : null;
                handler.PointerDown(p, handler.rectTransform.screenRect);
            }
            else if (top is null) selected = null;
        }
        else if (_pressed is not null)
        {
            // The drag follows the pressed widget wherever the pointer is, so a slider keeps
            // moving after the pointer leaves its rectangle.
            if (held) _pressed.PointerDrag(p, _pressed.rectTransform.screenRect);
            else
            {
                // Release clears _pressed, hence the copy. PointerUp therefore runs before Click,
                // and Click only follows when the pointer is let go over the widget it went down
                // on.
                Selectable pressed = _pressed;
                Release();
                if (pressed == handler) pressed.Click();
            }
        }
    }

    private void Release()
    {
        Selectable? pressed = _pressed;
        // Cleared before PointerUp runs, so a nested call to Release finds nothing left to let go.
        _pressed = null;
        if (pressed is null) return;
        pressed.isPointerDown = false;
        pressed.PointerUp();
    }

    private int ItemUnder(Dropdown dd, Vector2 p)
    {
        Rect screen = dd.rectTransform.screenRect;
        for (int i = 0; i < dd.options.Count; i++)
            if (dd.ItemRect(i, screen, _screen.y).Contains(p)) return i;
        return -1;
    }

    // ---- keys ------------------------------------------------------------------------------------

    private void Navigate(InputState input)
    {
        // A widget that is merely not interactable stays selected; the checks below keep moves,
        // typing and Submit from it, but the selection can still leave it.
        if (selected is not null && (!selected.Exists() || !selected.isActiveAndEnabled)) selected = null;
        if (openDropdown is { } open && (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East))) open.Hide();

        Vector2 dir = default;
        if (input.GetKeyDown(Key.UpArrow) || input.GetButtonDown(GamepadButton.DpadUp)) dir = Vector2.up;
        else if (input.GetKeyDown(Key.DownArrow) || input.GetButtonDown(GamepadButton.DpadDown)) dir = Vector2.down;
        else if (input.GetKeyDown(Key.LeftArrow) || input.GetButtonDown(GamepadButton.DpadLeft)) dir = Vector2.left;
        else if (input.GetKeyDown(Key.RightArrow) || input.GetButtonDown(GamepadButton.DpadRight)) dir = Vector2.right;

        if (dir.x != 0f || dir.y != 0f)
        {
            // With nothing selected, the first direction key only picks a starting widget. After
            // that the selected widget may use the key itself through Move, and the selection
            // stays put when nothing lies that way.
            if (selected is null) selected = FirstNavigable();
            else if (!HoldsDirection(selected, dir) && !(selected.IsInteractable() && selected.Move(dir))) selected = NextInDirection(selected, dir) ?? selected;
        }
        if (selected is InputField field && field.IsInteractable()) field.ReadTyping(input);
        if ((input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.South)) && selected is not null && selected.IsInteractable())
            selected.Submit();
    }

    private static bool HoldsDirection(Selectable s, Vector2 dir) => s.navigation == NavigationMode.Vertical && dir.x != 0f;

    /// <summary>The widget nearest the top left of the screen: where a menu starts.</summary>
    private Selectable? FirstNavigable()
    {
        Selectable? best = null;
        Rect bestRect = default;
        foreach (var (rect, w) in _navigable)
        {
            if (!w.IsInteractable()) continue;
            // Tops within half a pixel count as one row, where the smaller x wins: tops 100.0 and
            // 100.3 compare by x, while 100 and 101 compare by y.
            if (best is null || rect.y < bestRect.y - 0.5f || (MathF.Abs(rect.y - bestRect.y) <= 0.5f && rect.x < bestRect.x))
            {
                best = w;
                bestRect = rect;
            }
        }
        return best;
    }

    /// <summary>The widget whose centre lies most nearly in the direction and nearest (dot / distance²).</summary>
    private Selectable? NextInDirection(Selectable from, Vector2 dir)
    {
        Vector2 c = from.rectTransform.screenRect.center;
        Vector2 d = new(dir.x, -dir.y); // keys say up, the screen's y grows down
        Selectable? best = null;
        float bestScore = 0f;
        foreach (var (rect, w) in _navigable)
        {
            if (w == from || !w.IsInteractable()) continue;
            Vector2 v = rect.center - c;
            float along = Vector2.Dot(d, v);
            // Drops widgets behind or exactly beside, and those with the same centre, whose
            // squared distance of zero would break the division.
            if (along <= 0f) continue;
            // Straight ahead at 100 pixels scores 100 / 10000 = 0.01; 50 ahead and 100 aside
            // scores 50 / 12500 = 0.004, so the aligned widget wins although it is further along.
            float score = along / v.sqrMagnitude;
            if (score > bestScore) { bestScore = score; best = w; }
        }
        return best;
    }

    // ---- layout and drawing ----------------------------------------------------------------------

    private void Layout(Vector2 screen)
    {
        _screen = screen;
        drawList.Clear();
        _hits.Clear();
        _navigable.Clear();
        _sorted.Clear();
        foreach (Canvas c in _canvases)
        {
            if (!c.isActiveAndEnabled) continue;
            Transform? parent = c.transform.parent;
            // A canvas inside another is reached by Visit from the outer one; listing it here too
            // would draw it twice.
            if (parent is not null && parent.gameObject.GetComponentInParent<Canvas>() is not null) continue;
            _sorted.Add(c);
        }
        // List.Sort is not stable, so enableOrder settles equal sorting orders and keeps canvases
        // from swapping between frames.
        _sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableOrder.CompareTo(b.enableOrder));

        foreach (Canvas canvas in _sorted)
        {
            CanvasScaler? scaler = canvas.GetComponent<CanvasScaler>();
            float scale = (scaler is not null && scaler.enabled ? scaler.ScaleFor(screen) : 1f) * this.scale;
            canvas.scaleFactor = scale;
            // The root is the screen in canvas units: 1920 x 1080 pixels at scale 2 gives 960 x
            // 540.
            var root = new Rect(0f, 0f, screen.x / scale, screen.y / scale);
            Visit(canvas.gameObject, root, Vector2.zero, new Vector2(scale, scale), 0f, scale, isRoot: true);
        }
        // Emitted after all canvases, so the open list is drawn over them.
        if (openDropdown is { } dd)
        {
            if (dd.isActiveAndEnabled && dd.isExpanded) dd.EmitList(drawList, screen.y);
            else dd.Hide();
        }
    }

    /// <summary>
    /// Lays out one object: <paramref name="parentRect"/> is in the parent's units (y up); a point p of
    /// those units lands at origin + k·p on the screen (y up). Selectables update before graphics so that
    /// their look and parts are this frame's.
    /// </summary>
    private void Visit(GameObject go, Rect parentRect, Vector2 origin, Vector2 k, float rotation, float canvasScale, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        Rect r = parentRect;
        RectTransform? rt = go.GetComponent<RectTransform>();
        if (!isRoot)
        {
            if (rt is not null) r = rt.Place(parentRect);
            Vector2 pivotPoint = rt is null ? r.center : new Vector2(r.x + r.width * rt.pivot.x, r.y + r.height * rt.pivot.y);
            Vector3 ls = go.transform.localScale;
            Vector2 k2 = new(k.x * ls.x, k.y * ls.y);
            // Moves the origin so that the pivot keeps its place on screen while the scale
            // changes. With k 2, origin 0, pivot at 50 and a local scale of 1.5, k2 is 3 and the
            // origin becomes 100 - 150 = -50; the pivot still lands at -50 + 3 * 50 = 100.
            origin = origin + Vector2.Scale(k, pivotPoint) - Vector2.Scale(k2, pivotPoint);
            k = k2;
            float z = go.transform.localEulerAngles.z;
            // Angles add up down the hierarchy but are only handed to Emit; screenRect, the hit
            // test and the children's placement use the unturned rectangle.
            if (z != 0f) rotation += z;
        }
        Rect screenRect = ToScreen(r, origin, k);
        if (rt is not null)
        {
            Vector2 pv = new(r.x + r.width * rt.pivot.x, r.y + r.height * rt.pivot.y);
            rt.rect = new Rect(r.x - pv.x, r.y - pv.y, r.width, r.height);
            rt.screenRect = screenRect;
        }

        List<Component> components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Selectable s when s.isActiveAndEnabled:
                    s.UpdateVisuals();
                    s.ApplyLook();
                    if (s.navigation != NavigationMode.None && s.interactable) _navigable.Add((screenRect, s));
                    break;
                case Canvas nested when !isRoot:
                    // A nested canvas takes the root's scale; a CanvasScaler on it is not
                    // consulted.
                    nested.scaleFactor = canvasScale;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.isActiveAndEnabled || !g.shownByOwner) continue;
            // Lengths such as the font size follow the vertical scale, made positive so that a
            // mirrored object keeps a usable size.
            g.Emit(drawList, screenRect, MathF.Abs(k.y), rotation);
            if (g.raycastTarget) _hits.Add((screenRect, g));
        }

        List<Transform> children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].gameObject, r, origin, k, rotation, canvasScale, isRoot: false);
    }

    private Rect ToScreen(Rect r, Vector2 origin, Vector2 k)
    {
        float x0 = origin.x + k.x * r.x, x1 = origin.x + k.x * r.xMax;
        float y0 = origin.y + k.y * r.y, y1 = origin.y + k.y * r.yMax;
        // A negative scale swaps the edges, hence Min and Max. The y flip takes the upper edge as
        // top: on a 1080 pixel screen, y 100 to 150 becomes top 930, height 50.
        float left = MathF.Min(x0, x1), top = _screen.y - MathF.Max(y0, y1);
        return new Rect(left, top, MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }
}
