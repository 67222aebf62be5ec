using System.Numerics;

namespace LittleLoco.Engine;

/// <summary>
/// The rectangle of a canvas UI object, placed against its parent's rectangle. The anchors are fractions
/// (0..1) of the parent's rectangle; when both anchors meet, the rectangle has the size <see cref="SizeDelta"/>,
/// otherwise it stretches with the parent and <see cref="SizeDelta"/> is what it adds. The pivot (fractions of
/// this rectangle) is the point that sits at <see cref="AnchoredPosition"/> from the anchors' reference point,
/// and it is where the object's transform is: the transform's local position is kept in step, so moving the
/// transform moves the rectangle and the other way round. On a screen-space canvas the world space is screen
/// pixels, origin bottom left, y up.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 sizeDelta = new(100f, 100f);
    Vector2 anchoredPosition;

    // Keeping the transform in step: what was last written to it, against which parent and reference point,
    // so a change made through the transform is told apart from a change of the parent.
    bool placed;
    Transform? placedParent;
    Vector2 placedLocal;
    Vector2 placedReference;
    Vector2 placedSize;

    /// <summary>The root canvas that sizes this rectangle to its screen area, if any.</summary>
    internal Canvas? DrivenBy;

    /// <summary>Filled by the frame's layout pass: the world rectangle and the canvas-group state above it.</summary>
    internal Rect CachedWorldRect;
    internal float GroupAlpha = 1f;
    internal bool GroupBlocksRaycasts = true;
    internal bool GroupInteractable = true;

    public Vector2 AnchorMin { get => Synced().anchorMin; set { Sync(); anchorMin = value; Place(); } }

    public Vector2 AnchorMax { get => Synced().anchorMax; set { Sync(); anchorMax = value; Place(); } }

    public Vector2 Pivot { get => Synced().pivot; set { Sync(); pivot = value; Place(); } }

    /// <summary>The size when the anchors meet; otherwise how much bigger than the anchors' box it is.</summary>
    public Vector2 SizeDelta { get => Synced().sizeDelta; set { Sync(); sizeDelta = value; Place(); } }

    /// <summary>Where the pivot sits from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get => Synced().anchoredPosition; set { Sync(); anchoredPosition = value; Place(); } }

    /// <summary>Lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            Sync();
            var change = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
            Place();
        }
    }

    /// <summary>Upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            Sync();
            var change = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += change;
            anchoredPosition += change * pivot;
            Place();
        }
    }

    /// <summary>Sets both anchors at once (one placement instead of two).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        Place();
    }

    /// <summary>
    /// Puts the rectangle at <paramref name="topLeft"/> from the parent's top-left corner (y down) with
    /// <paramref name="size"/>, anchored there; nothing moves when it is there already (layout groups call it every pass).
    /// </summary>
    public void SetFromTopLeft(Vector2 topLeft, Vector2 size)
    {
        Sync();
        var corner = new Vector2(0f, 1f);
        var position = new Vector2(topLeft.X + pivot.X * size.X, -(topLeft.Y + (1f - pivot.Y) * size.Y));
        if (anchorMin == corner && anchorMax == corner && sizeDelta == size && anchoredPosition == position) return;
        anchorMin = anchorMax = corner;
        sizeDelta = size;
        anchoredPosition = position;
        Place();
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size => (anchorMax - anchorMin) * ParentSize() + SizeDeltaNow();

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var p = pivot;
            return new Rect(-p.X * size.X, -p.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The world-space box around the rectangle (screen pixels on a screen-space canvas, origin bottom left).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3]));
            var max = Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3]));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Sync();
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>Whether a world point (a screen point on a screen-space canvas) falls inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        Sync();
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(worldPoint, 0f), inverse);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The parent's rectangle, or null when the parent is not a UI object.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Brings the transform in step now (the frame's layout pass does it for every live UI object).</summary>
    public void ForceUpdate() => Sync();

    RectTransform Synced()
    {
        Sync();
        return this;
    }

    Vector2 SizeDeltaNow()
    {
        DrivenBy?.RefreshRoot();
        return sizeDelta;
    }

    Vector2 ParentSize() => DrivenBy is null && ParentRect is { } p ? p.Size : Vector2.Zero;

    /// <summary>The point of the parent's rectangle that the anchors and the pivot pick, relative to the parent's pivot.</summary>
    Vector2 Reference(RectTransform? parent)
    {
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var fraction = anchorMin + (anchorMax - anchorMin) * pivot;
        return pr.Min + pr.Size * fraction;
    }

    /// <summary>Takes over a move made through the transform since the last placement.</summary>
    void Sync() => Sync(cascade: true);

    /// <summary>The layout pass's step: in step with the transform and the parent, children left to the pass.</summary>
    internal void SyncForLayout() => Sync(cascade: false);

    void Sync(bool cascade)
    {
        if (DrivenBy is not null) { DrivenBy.RefreshRoot(); return; }
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        var parent = ParentRect;
        // A new object's transform sits untouched at its parent's pivot: the rectangle starts at its own
        // anchored position then, and takes over only a transform that was placed on purpose.
        if (!placed) { if (xy != Vector2.Zero) anchoredPosition = xy - Reference(parent); }
        else if (Transform.Parent != placedParent) anchoredPosition = xy - Reference(parent);
        else if (xy != placedLocal) anchoredPosition = xy - placedReference;
        else if (Reference(parent) == placedReference && Size == placedSize) return;
        Place(cascade);
    }

    /// <summary>Writes the pivot's place to the transform and places the children against the new rectangle.</summary>
    internal void Place() => Place(cascade: true);

    void Place(bool cascade)
    {
        if (DrivenBy is not null)
        {
            if (cascade) PlaceChildren();
            return;
        }
        var reference = Reference(ParentRect);
        var target = reference + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y) Transform.LocalPosition = new Vector3(target, local.Z);
        placed = true;
        placedParent = Transform.Parent;
        placedLocal = target;
        placedReference = reference;
        placedSize = Size;
        if (cascade) PlaceChildren();
    }

    internal void PlaceChildren()
    {
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<RectTransform>() is { } child) child.Sync();
    }

    /// <summary>Called by the root canvas: the rectangle that covers its screen area.</summary>
    internal void SetRoot(Vector2 size)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The canvas stopped driving this rectangle; from now on it follows its transform.</summary>
    internal void Release()
    {
        DrivenBy = null;
        placed = false;
    }

    internal override void OnClonedInternal()
    {
        placed = false;
        placedParent = null;
        DrivenBy = null;
    }
}
