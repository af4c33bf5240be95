/*
 * Holds a window-pixel rectangle as an immutable value, from which edges, centre, hit tests and
 * equality are computed on demand.
 */
using System.Globalization;
using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>A rectangle in window pixels, origin at the top-left, Y growing downwards.</summary>
public readonly struct Rect : IEquatable<Rect>
{
    public readonly float X, Y, Width, Height;

    /// <summary>
    /// Stores the values unchecked; a negative size is kept and makes the rectangle empty.
    /// </summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    /// <summary>
    /// One flat side is enough: 100 x 0 is empty, so it contains no point, not even its own corner.
    /// </summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>True for a point inside or on the edge.</summary>
    public bool Contains(Vector2 p) => !IsEmpty && p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>
    /// Compares exactly, without tolerance, so rectangles differing only by rounding are unequal.
    /// </summary>
    public bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, as in (10, 20.5, 100 x 50).
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})");
}
