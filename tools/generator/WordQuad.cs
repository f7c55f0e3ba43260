namespace Quadrivo.Generator;

/// <summary>The word ids of a record's four answer words, slot by slot.</summary>
public readonly record struct WordQuad(int Top, int Left, int Right, int Bottom)
{
    public bool Shares(in WordQuad other) =>
        Has(other.Top) || Has(other.Left) || Has(other.Right) || Has(other.Bottom);

    public bool Has(int id) => Top == id || Left == id || Right == id || Bottom == id;
}
