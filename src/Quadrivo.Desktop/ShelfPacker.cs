namespace Quadrivo.Desktop;

/// <summary>
/// Places rectangles on a sheet in shelves (rows of one height) and takes them back, so a sheet
/// shared by caches that come and go keeps its room. A rectangle goes to the lowest shelf that is
/// tall enough without wasting more than a third of its height; a new shelf opens below the last
/// one. Emptied shelves merge with their empty neighbours, and an empty shelf splits for a shorter
/// rectangle, so room freed by one kind of rectangle serves another.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>Shelf heights are kept to multiples of this, so rectangles of nearly one height share shelves.</summary>
    private const int HeightStep = 4;

    private readonly List<Shelf> shelves = [];
    private int bottom;

    public ShelfPacker(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }

    public readonly record struct Placed(int X, int Y, int Width, int Height);

    public int Width { get; }

    public int Height { get; }

    /// <summary>The rows in use, from the top: what a sheet filled from the top has touched.</summary>
    public int UsedHeight => bottom;

    /// <summary>False when the sheet has no room for a <paramref name="width"/> by <paramref name="height"/> rectangle.</summary>
    public bool TryPlace(int width, int height, out Placed placed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        placed = default;
        if (width > Width || height > Height)
        {
            return false;
        }

        var rowHeight = Math.Min(Height, (height + HeightStep - 1) / HeightStep * HeightStep);
        Shelf? best = null;
        Shelf? anyTall = null;
        Shelf? empty = null;
        foreach (var shelf in shelves)
        {
            if (shelf.Height < height)
            {
                continue;
            }

            if (shelf.IsEmpty && (empty is null || shelf.Height < empty.Height))
            {
                empty = shelf;
            }
            else if (shelf.HasSpan(width))
            {
                if (shelf.Height * 3 <= height * 4 && (best is null || shelf.Height < best.Height))
                {
                    best = shelf;
                }

                anyTall ??= shelf;
            }
        }

        var chosen = best;
        if (chosen is null && empty is not null)
        {
            chosen = Split(empty, rowHeight);
        }

        if (chosen is null && bottom + rowHeight <= Height)
        {
            chosen = new Shelf(bottom, rowHeight, Width);
            shelves.Add(chosen);
            bottom += rowHeight;
        }

        chosen ??= anyTall;
        if (chosen is null)
        {
            return false;
        }

        placed = new Placed(chosen.Take(width), chosen.Y, width, height);
        return true;
    }

    /// <summary>Gives back a rectangle <see cref="TryPlace"/> placed.</summary>
    public void Remove(Placed placed)
    {
        var index = 0;
        while (index < shelves.Count && shelves[index].Y != placed.Y)
        {
            index++;
        }

        if (index == shelves.Count)
        {
            throw new ArgumentException("no shelf holds this rectangle", nameof(placed));
        }

        var shelf = shelves[index];
        shelf.Give(placed.X, placed.Width);
        if (!shelf.IsEmpty)
        {
            return;
        }

        if (index + 1 < shelves.Count && shelves[index + 1].IsEmpty)
        {
            shelf.Height += shelves[index + 1].Height;
            shelves.RemoveAt(index + 1);
        }

        if (index > 0 && shelves[index - 1].IsEmpty)
        {
            shelves[index - 1].Height += shelf.Height;
            shelves.RemoveAt(index);
            index--;
        }

        if (index == shelves.Count - 1)
        {
            bottom = shelves[index].Y;
            shelves.RemoveAt(index);
        }
    }

    /// <summary>Gives back every rectangle.</summary>
    public void Clear()
    {
        shelves.Clear();
        bottom = 0;
    }

    /// <summary>Cuts an empty shelf to <paramref name="rowHeight"/>, leaving the rest as an empty shelf below it.</summary>
    private Shelf Split(Shelf empty, int rowHeight)
    {
        if (empty.Height - rowHeight >= HeightStep)
        {
            var rest = new Shelf(empty.Y + rowHeight, empty.Height - rowHeight, Width);
            empty.Height = rowHeight;
            shelves.Insert(shelves.IndexOf(empty) + 1, rest);
        }

        return empty;
    }

    /// <summary>A row of the sheet with its free stretches, kept in order and merged when they meet.</summary>
    private sealed class Shelf(int y, int height, int width)
    {
        private readonly List<(int X, int Width)> free = [(0, width)];
        private readonly int sheetWidth = width;

        public int Y { get; } = y;

        public int Height { get; set; } = height;

        public bool IsEmpty => free.Count == 1 && free[0].Width == sheetWidth;

        public bool HasSpan(int width)
        {
            foreach (var span in free)
            {
                if (span.Width >= width)
                {
                    return true;
                }
            }

            return false;
        }

        public int Take(int width)
        {
            for (var i = 0; i < free.Count; i++)
            {
                var (x, w) = free[i];
                if (w >= width)
                {
                    if (w == width)
                    {
                        free.RemoveAt(i);
                    }
                    else
                    {
                        free[i] = (x + width, w - width);
                    }

                    return x;
                }
            }

            throw new InvalidOperationException("the shelf has no stretch this wide");
        }

        public void Give(int x, int width)
        {
            var at = 0;
            while (at < free.Count && free[at].X < x)
            {
                at++;
            }

            if ((at > 0 && free[at - 1].X + free[at - 1].Width > x) || (at < free.Count && x + width > free[at].X))
            {
                throw new ArgumentException("the rectangle was not placed or was given back already");
            }

            free.Insert(at, (x, width));
            if (at + 1 < free.Count && x + width == free[at + 1].X)
            {
                free[at] = (x, width + free[at + 1].Width);
                free.RemoveAt(at + 1);
            }

            if (at > 0 && free[at - 1].X + free[at - 1].Width == x)
            {
                free[at - 1] = (free[at - 1].X, free[at - 1].Width + free[at].Width);
                free.RemoveAt(at);
            }
        }
    }
}
