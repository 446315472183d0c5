namespace Rexfall.Engine;

/// <summary>Unordered pair of shapes, stored with the lower id first.</summary>
internal readonly record struct ShapePair
{
    public ShapePair(ShapeProxy a, ShapeProxy b)
    {
        if (a.Id <= b.Id) { A = a; B = b; } else { A = b; B = a; }
    }

    public ShapeProxy A { get; }
    public ShapeProxy B { get; }

    public bool Contains(ShapeProxy s) => A == s || B == s;
}
