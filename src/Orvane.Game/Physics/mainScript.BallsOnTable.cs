using System.Numerics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The table's places as the controller names them; the rules that use them are the shot physics'.
public sealed partial class mainScript
{
    private static readonly TableDimensions tableSize = new();

    /// <inheritdoc cref="ShotPhysics.OnCloth"/>
    internal static bool isOnCloth(Vector3 p) => ShotPhysics.OnCloth(p);

    /// <inheritdoc cref="ShotPhysics.OverHole"/>
    internal static int overHole(Vector3 p, float margin = 0f) => ShotPhysics.OverHole(p, margin);

    /// <inheritdoc cref="ShotPhysics.OffTable"/>
    internal static bool isOffTable(Vector3 p) => ShotPhysics.OffTable(p);

    internal static int nearestPocket(Vector3 p) => ShotPhysics.NearestPocket(p);
}
