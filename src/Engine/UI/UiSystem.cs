/*
 * Each frame makes two passes over the canvases: EarlyUpdate lays them out and sends input, and
 * EndGui lays them out again and paints. Both rest on LayoutAll, which sorts the canvases and
 * walks the tree of each active root, rebuilding its DrawList, the cached world rectangles and the
 * inherited group values. Painting reads the DrawList forwards and ElementAt reads it backwards,
 * so hits follow what is drawn on top, and both depend on a layout pass having run. The pressed
 * object is remembered across frames until the release. Layout counts y upwards and the painter
 * downwards, so rectangles are flipped before drawing.
 */
using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// Runs both user interfaces. Early in the frame it lays the canvases out and sends the primary pointer's
/// press to the topmost raycast-target element under it (canvas sort order, then hierarchy order), then
/// typing to the focused input field; the press is not taken away from the scripts' own tap tests. It frames
/// the immediate-mode GUI around the GUI hooks, and after them draws the canvases in order and then the GUI.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> canvases = new(8);
    /// <summary>
    /// Reused for all events: the next press or release overwrites it, so a handler that keeps the
    /// reference will see later values.
    /// </summary>
    readonly PointerEventData eventData = new();
    int registrations;
    GameObject? pressedObject;
    /// <summary>
    /// Set by a press even where no element was hit. A release is handled only while this is set.
    /// </summary>
    bool pointerHeld;

    readonly ImmediateGui gui = new();
    /// <summary>
    /// The frame the GUI was last begun for; the Gui getter compares it with the clock to begin
    /// each frame at most once by itself.
    /// </summary>
    int guiFrame = -1;

    /// <summary>The immediate-mode GUI's state, framed for this frame even when the first GUI call made this system.</summary>
    internal ImmediateGui Gui
    {
        get
        {
            if (guiFrame != Runtime.Clock.FrameCount) BeginGui();
            return gui;
        }
    }

    /// <summary>The UI system of the runtime on this thread.</summary>
    public static UiSystem Current => Runtime.Current.GetSystem<UiSystem>();

    /// <summary>The input field that takes typing, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>Whether this frame's press landed on a canvas element.</summary>
    public bool PressWasOnCanvas { get; private set; }

    /// <summary>The live canvases, in drawing order after the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// A repeated call keeps the canvas's number. One that left and returns gets a higher number,
    /// so it lands above canvases that are otherwise its equals.
    /// </summary>
    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = registrations++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    protected internal override void EarlyUpdate()
    {
        // Hit tests read the lists and rectangles made here, so layout comes before the pointer.
        // Typing comes last, so it goes to whichever field holds the focus after this frame's
        // press.
        LayoutAll();
        DispatchPointer();
        DispatchTyping();
    }

    protected internal override void BeginGui()
    {
        guiFrame = Runtime.Clock.FrameCount;
        var input = Runtime.InputState;
        // The pointer's y runs up from the bottom and the GUI's runs down from the top: on a 600
        // pixel high screen, y 450 becomes 150.
        Vector2? press = PrimaryPress(input, out var at) ? new Vector2(at.X, Runtime.Settings.ScreenHeight - at.Y) : null;
        gui.BeginFrame(press);
    }

    protected internal override void EndGui()
    {
        // Laid out again so that changes made since EarlyUpdate show in this frame's picture.
        LayoutAll();
        var painter = Runtime.Painter;
        // The GUI is flushed even when nothing is drawn, which keeps BeginFrame and Flush paired.
        if (!painter.Draws) { gui.Flush(painter); return; }
        float screenHeight = Runtime.Settings.ScreenHeight;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsShown || !canvas.IsRootCanvas) continue;
            bool clip = canvas.ViewCamera is not null;
            if (clip)
            {
                var area = canvas.ScreenArea();
                painter.PushClip(new Rect(area.X, screenHeight - area.YMax, area.Width, area.Height));
            }
            var list = canvas.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                var w = g.RectTransform.CachedWorldRect;
                // The painter wants the top edge: with a height of 600, a rectangle at y 100 and
                // 50 high starts at 600 - 150 = 450.
                g.Draw(painter, new Rect(w.X, screenHeight - w.YMax, w.Width, w.Height), g.Transform.LossyScale.Y);
            }
            // Painted after the canvas's own graphics but inside its clip, so later canvases still
            // cover the caret. A field in a nested canvas is matched through its root.
            if (FocusedField is { } field && field.Canvas?.RootCanvasOrSelf() == canvas) DrawCaret(painter, field, screenHeight);
            if (clip) painter.PopClip();
        }
        gui.Flush(painter);
    }

    void DrawCaret(IPainter2D painter, InputField field, float screenHeight)
    {
        if (field.TextComponent is not { } label || !label.IsActiveAndEnabled) return;
        // Half a second shown, half a second hidden: at 0.7 s the product 1.4 truncates to 1 and
        // the caret is skipped, at 1.2 s it is 2 and drawn. Unscaled time is used, so the time
        // scale does not alter the rhythm.
        if ((int)(Runtime.Clock.UnscaledTime * 2f) % 2 == 1) return; // blinks
        var w = label.RectTransform.CachedWorldRect;
        var (at, height) = label.CaretAfterEnd(new Rect(w.X, screenHeight - w.YMax, w.Width, w.Height));
        // A twelfth of the line height wide, at least one pixel: a height of 24 gives 2.
        painter.FillRect(new Rect(at.X + 1f, at.Y, MathF.Max(1f, height / 12f), height), label.DrawnColor);
    }

    protected internal override void SceneUnloading()
    {
        // Cleared directly and not through Focus, so the field's EndEdit is not called while its
        // scene goes away.
        FocusedField = null;
        pressedObject = null;
    }

    /// <summary>Lays out every root canvas: rectangles in step, layout groups arranged, drawing lists and tints refreshed.</summary>
    public void LayoutAll()
    {
        SortCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            // Cleared before the checks below, so an inactive canvas keeps no stale elements to
            // draw or hit. A nested canvas's list stays empty, because its graphics are collected
            // into the root's list.
            canvas.DrawList.Clear();
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.UpdateRole();
            if (!canvas.IsRootCanvas) continue;
            Visit(canvas.Transform, canvas, 1f, true, true);
        }
    }

    /// <summary>
    /// Parents are listed before their children, so children draw over them. The three group values
    /// are passed by value: a group affects its own object and everything below, never its
    /// siblings. Nested alphas multiply, so 0.5 inside 0.5 gives 0.25.
    /// </summary>
    void Visit(Transform t, Canvas canvas, float alpha, bool blocks, bool interactable)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.components;
        RectTransform? rt = null;
        // A separate first pass, because a CanvasGroup may come after the components it affects;
        // the values must be complete before they are stored on the rectangle and used below.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rt = r;
            else if (c is CanvasGroup group && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
                interactable &= group.Interactable;
            }
        }
        Rect world = default;
        float pixels = 1f;
        if (rt is not null)
        {
            rt.SyncForLayout();
            rt.GroupAlpha = alpha;
            rt.GroupBlocksRaycasts = blocks;
            rt.GroupInteractable = interactable;
            world = rt.CachedWorldRect = rt.WorldRect;
            pixels = t.LossyScale.Y;
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not Behaviour b || !b.IsActiveAndEnabled) continue;
            switch (c)
            {
                // Runs before the recursion into the children, whose rectangles are read only when
                // they are visited.
                case HorizontalLayoutGroup row: row.Arrange(); break;
                case Graphic g when rt is not null:
                    canvas.DrawList.Add(g);
                    g.AfterLayout(world, pixels);
                    break;
                case Selectable s: s.UpdateTint(); break;
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, alpha, blocks, interactable);
    }

    /// <summary>Overlay canvases over camera canvases (those by their cameras' depth); then by sorting order; then by when they appeared.</summary>
    void SortCanvases()
    {
        // Insertion sort in place: it allocates nothing and takes a single comparison per canvas
        // when the order has not changed since the last pass.
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], item) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    static int Compare(Canvas a, Canvas b)
    {
        // A positive result puts a after b, which means drawn over it. Overlay against camera
        // gives 1 - 0 = 1, so the overlay wins whatever the depths and sorting orders.
        int mode = (a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0) - (b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0);
        if (mode != 0) return mode;
        float depthA = a.ViewCamera?.Depth ?? 0f, depthB = b.ViewCamera?.Depth ?? 0f;
        if (depthA != depthB) return depthA.CompareTo(depthB);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    /// <summary>The topmost raycast-target element under a screen point (pixels, origin bottom left), or null.</summary>
    public Graphic? ElementAt(Vector2 screenPoint)
    {
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsShown || (canvas.ViewCamera is not null && !canvas.ScreenArea().Contains(screenPoint))) continue;
            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                // The active state is checked again because it may have changed since layout. A
                // skipped element lets the point through to whatever lies beneath.
                if (!g.RaycastTarget || !g.IsActiveAndEnabled || !g.RectTransform.GroupBlocksRaycasts) continue;
                if (g.HitTest(screenPoint)) return g;
            }
        }
        return null;
    }

    /// <summary>The frame's press of the primary pointer: mouse button 0 or the first touch beginning.</summary>
    static bool PrimaryPress(InputState input, out Vector2 at)
    {
        at = input.PointerPosition;
        if (input.GetButtonDown(0)) return true;
        // A touch counts only while mouse button 0 is neither held nor just released, so the mouse
        // takes precedence.
        if (!input.GetButton(0) && !input.GetButtonUp(0) && input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            at = input.GetTouch(0).Position;
            return true;
        }
        return false;
    }

    static bool PrimaryRelease(InputState input, out Vector2 at)
    {
        at = input.PointerPosition;
        if (input.GetButtonUp(0)) return true;
        if (!input.GetButton(0) && input.TouchCount > 0 && input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            at = input.GetTouch(0).Position;
            return true;
        }
        return false;
    }

    void DispatchPointer()
    {
        var input = Runtime.InputState;
        PressWasOnCanvas = false;
        // The release goes before the press, so when both fall in one frame the old object gets
        // its Up before the new one gets its Down.
        if (pointerHeld && PrimaryRelease(input, out var releasedAt))
        {
            pointerHeld = false;
            eventData.Position = releasedAt;
            var owner = pressedObject;
            pressedObject = null;
            // Up goes to the object that got the Down, wherever the pointer is now.
            if (owner is not null && !owner.IsDestroyed) Send(owner, PointerEvent.Up);
        }
        if (!PrimaryPress(input, out var at)) return;
        pointerHeld = true;
        var target = ElementAt(at);
        PressWasOnCanvas = target is not null;
        eventData.Position = at;
        eventData.PressPosition = at;
        eventData.PressedObject = target?.GameObject;
        eventData.Canvas = target?.Canvas;

        // Down and Click may resolve to different objects, such as a child and its parent. Both
        // are found before any handler runs, so a Down handler cannot redirect the Click.
        var downObject = target is null ? null : HandlerObject(target.GameObject, PointerEvent.Down);
        var clickObject = target is null ? null : HandlerObject(target.GameObject, PointerEvent.Click);
        // Pressing anything but the focused field, empty screen included, ends its edit before the
        // new target hears of the press.
        if (FocusedField is { } focused && focused.GameObject != downObject && focused.GameObject != clickObject) Focus(null);
        if (downObject is not null)
        {
            pressedObject = downObject;
            Send(downObject, PointerEvent.Down);
        }
        // Click is sent in the same frame as the press, right after Down, and does not wait for
        // the release.
        if (clickObject is not null) Send(clickObject, PointerEvent.Click);
    }

    void DispatchTyping()
    {
        if (FocusedField is not { } field) return;
        // A field that was destroyed or made non-interactable while focused loses the focus, and
        // this frame's typing is dropped.
        if (field.IsDestroyed || !field.IsInteractable()) { Focus(null); return; }
        var input = Runtime.InputState;
        bool backspace = input.GetKeyDown(Key.Backspace), enter = input.GetKeyDown(Key.Enter);
        if (input.TypedText.Length == 0 && !backspace && !enter) return;
        field.TakeTyping(input.TypedText, backspace, enter);
    }

    /// <summary>Moves the typing focus; the field that loses it ends its edit.</summary>
    internal void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        // Changed before EndEdit, so code run by the ending edit already sees the new focus.
        FocusedField = field;
        if (old is not null && !old.IsDestroyed) old.EndEdit();
    }

    enum PointerEvent { Down, Up, Click }

    /// <summary>The element's object or the nearest parent with a live handler of that event.</summary>
    static GameObject? HandlerObject(GameObject from, PointerEvent kind)
    {
        // Climbing lets a press on a label inside a button reach the button.
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (Handles(components[i], kind)) return t.GameObject;
        }
        return null;
    }

    static bool Handles(Component c, PointerEvent kind)
    {
        if (c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled)) return false;
        return kind switch
        {
            PointerEvent.Down => c is IPointerDownHandler,
            PointerEvent.Up => c is IPointerUpHandler,
            _ => c is IPointerClickHandler,
        };
    }

    /// <summary>Tells every live handler of the event on the object, in component order; a failing one is logged.</summary>
    void Send(GameObject target, PointerEvent kind)
    {
        var components = target.components;
        int n = components.Count;
        // The count taken at the start keeps out components added by a handler; the live count
        // guards the index when a handler removes some.
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            // Up skips the liveness check, so a component disabled during the press still hears
            // the release; only destroyed ones are left out below.
            if (kind != PointerEvent.Up && !Handles(c, kind)) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down: ((IPointerDownHandler)c).OnPointerDown(eventData); break;
                    case PointerEvent.Up when c is IPointerUpHandler up && !c.IsDestroyed: up.OnPointerUp(eventData); break;
                    case PointerEvent.Click: ((IPointerClickHandler)c).OnPointerClick(eventData); break;
                }
            }
            catch (Exception e)
            {
                Runtime.Log.Exception(e, c.GetType().Name + " on " + target.Name);
            }
        }
    }
}
