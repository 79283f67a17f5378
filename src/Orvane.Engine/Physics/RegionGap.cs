namespace Orvane.Engine.Physics;

/// <summary>An open stretch (A, B) of a line that a non-convex region leaves out, such as a hole; <see cref="Id"/> names the surface at B.</summary>
internal struct RegionGap
{
    public double A;
    public double B;
    public int Id;

    public RegionGap(double a, double b, int id)
    {
        A = a;
        B = b;
        Id = id;
    }
}
