using System.Numerics;

namespace RuneHarbor.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in canvas units.</summary>
public record struct Padding(float left, float right, float top, float bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>
/// Arranges the active children of its element. The group sets each child's anchors to its own top-left, and
/// the child's position (and, where the group controls it, size); children keep their own pivots.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding { get; set; }

    public float spacing { get; set; }

    /// <summary>Where the children sit as a block when they do not fill the group.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    protected List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
        foreach (var t in transform.Children)
            if (t is RectTransform rt && t.gameObject.activeSelf && t.gameObject.GetComponent<LayoutIgnore>() is null) list.Add(rt);
        return list;
    }

    /// <summary>The size the group needs to hold its children as they are.</summary>
    public abstract Vector2 PreferredSize();

    /// <summary>Places the children in the group's laid-out rectangle.</summary>
    internal abstract void Arrange();

    /// <summary>Puts a child's rectangle at (<paramref name="x"/>, <paramref name="y"/>) from the group's top-left, x right and y down.</summary>
    protected void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + size.X * child.pivot.X, -y - size.Y * (1 - child.pivot.Y));
    }

    /// <summary>The block's offset inside the free space of each axis, by <see cref="childAlignment"/>.</summary>
    protected Vector2 AlignmentOffset(Vector2 free)
    {
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        return new Vector2(MathF.Max(0, free.X) * column / 2f, MathF.Max(0, free.Y) * row / 2f);
    }
}

/// <summary>Marks a child that its parent's layout group leaves where it is.</summary>
public class LayoutIgnore : Component
{
}

/// <summary>Children side by side, left to right.</summary>
public class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Stretches every child to the group's inner height.</summary>
    public bool childControlHeight { get; set; }

    public override Vector2 PreferredSize()
    {
        var children = Children();
        float w = padding.left + padding.right + Math.Max(0, children.Count - 1) * spacing, h = 0;
        foreach (var c in children)
        {
            w += c.sizeDelta.X;
            h = MathF.Max(h, c.sizeDelta.Y);
        }
        return new Vector2(w, h + padding.top + padding.bottom);
    }

    internal override void Arrange()
    {
        var r = ((RectTransform)transform).rect;
        var children = Children();
        float inner = r.height - padding.top - padding.bottom;
        var free = new Vector2(r.width - PreferredSize().X, 0);
        float x = padding.left + AlignmentOffset(free).X;
        foreach (var c in children)
        {
            var size = new Vector2(c.sizeDelta.X, childControlHeight ? inner : c.sizeDelta.Y);
            float y = padding.top + AlignmentOffset(new Vector2(0, inner - size.Y)).Y;
            Place(c, x, y, size);
            x += size.X + spacing;
        }
    }
}

/// <summary>Children one under another, top to bottom.</summary>
public class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Stretches every child to the group's inner width.</summary>
    public bool childControlWidth { get; set; }

    public override Vector2 PreferredSize()
    {
        var children = Children();
        float h = padding.top + padding.bottom + Math.Max(0, children.Count - 1) * spacing, w = 0;
        foreach (var c in children)
        {
            h += c.sizeDelta.Y;
            w = MathF.Max(w, c.sizeDelta.X);
        }
        return new Vector2(w + padding.left + padding.right, h);
    }

    internal override void Arrange()
    {
        var r = ((RectTransform)transform).rect;
        var children = Children();
        float inner = r.width - padding.left - padding.right;
        var free = new Vector2(0, r.height - PreferredSize().Y);
        float y = padding.top + AlignmentOffset(free).Y;
        foreach (var c in children)
        {
            var size = new Vector2(childControlWidth ? inner : c.sizeDelta.X, c.sizeDelta.Y);
            float x = padding.left + AlignmentOffset(new Vector2(inner - size.X, 0)).X;
            Place(c, x, y, size);
            y += size.Y + spacing;
        }
    }
}

/// <summary>Children in a grid of equal cells, row by row from the top-left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);

    /// <summary>Space between cells across and down (the group's <see cref="LayoutGroup.spacing"/> is not used).</summary>
    public Vector2 cellSpacing { get; set; }

    /// <summary>Cells in a row; 0 fits as many as the width holds.</summary>
    public int columns { get; set; }

    private int Columns(float width)
    {
        if (columns > 0) return columns;
        float inner = width - padding.left - padding.right;
        return Math.Max(1, (int)MathF.Floor((inner + cellSpacing.X) / (cellSize.X + cellSpacing.X)));
    }

    public override Vector2 PreferredSize()
    {
        int n = Children().Count;
        int cols = columns > 0 ? columns : Math.Max(1, n);
        int rows = (n + cols - 1) / Math.Max(1, cols);
        return new Vector2(
            padding.left + padding.right + cols * cellSize.X + Math.Max(0, cols - 1) * cellSpacing.X,
            padding.top + padding.bottom + rows * cellSize.Y + Math.Max(0, rows - 1) * cellSpacing.Y);
    }

    internal override void Arrange()
    {
        var r = ((RectTransform)transform).rect;
        var children = Children();
        int cols = Columns(r.width);
        int rows = (children.Count + cols - 1) / cols;
        float blockW = cols * cellSize.X + (cols - 1) * cellSpacing.X;
        float blockH = rows * cellSize.Y + Math.Max(0, rows - 1) * cellSpacing.Y;
        var offset = AlignmentOffset(new Vector2(r.width - padding.left - padding.right - blockW, r.height - padding.top - padding.bottom - blockH));
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], padding.left + offset.X + col * (cellSize.X + cellSpacing.X), padding.top + offset.Y + row * (cellSize.Y + cellSpacing.Y), cellSize);
        }
    }
}

/// <summary>Sizes its element to what the layout group on it needs: a scroll view's content that grows with its items.</summary>
public class ContentSizeFitter : Component
{
    public bool fitWidth { get; set; }

    public bool fitHeight { get; set; } = true;

    internal void Fit()
    {
        if (!isActiveAndEnabled || transform is not RectTransform rt) return;
        var group = GetComponent<LayoutGroup>();
        if (group is null) return;
        var preferred = group.PreferredSize();
        var size = rt.sizeDelta;
        rt.sizeDelta = new Vector2(fitWidth ? preferred.X : size.X, fitHeight ? preferred.Y : size.Y);
    }
}
