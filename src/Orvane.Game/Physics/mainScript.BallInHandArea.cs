using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The area the cue ball in hand may be put in, drawn on the cloth while the player holds the ball.
public sealed partial class mainScript
{
    public const string BALL_IN_HAND_AREA_PATH = "tableOnly/" + PlacementAreaMeshes.OBJECT_NAME;

    internal GameObject? ballInHandAreaObj;
    private MeshRenderer? ballInHandAreaFill, ballInHandAreaEdge;

    // A match meets a handful of areas (behind the line, the D, the whole table): each is made once.
    private readonly Dictionary<PlacementArea, (Mesh Fill, Mesh Edge)> ballInHandAreaMeshes = new();

    private void findBallInHandAreaObjects()
    {
        ballInHandAreaObj = World.FindRequired(BALL_IN_HAND_AREA_PATH);
        ballInHandAreaFill = required<MeshRenderer>(BALL_IN_HAND_AREA_PATH + "/fill");
        ballInHandAreaEdge = required<MeshRenderer>(BALL_IN_HAND_AREA_PATH + "/edge");
        ballInHandAreaObj.SetActive(false);
    }

    /// <summary>The outline the drawing follows: the area the clamp allows now, less the pockets the OK button refuses.</summary>
    internal List<Vector2> ballInHandAreaOutline() => PlacementOutline.Of(ballInHandArea(), pocketObstacles);

    /// <summary>Shows the area allowed now on the cloth, or hides it.</summary>
    internal void showBallInHandArea(bool val)
    {
        if (ballInHandAreaObj is null || ballInHandAreaFill is null || ballInHandAreaEdge is null)
            return;
        if (val)
        {
            var area = ballInHandArea();
            if (!ballInHandAreaMeshes.TryGetValue(area, out var meshes))
            {
                var outline = ballInHandAreaOutline();
                meshes = (PlacementAreaMeshes.Fill(outline, "ballInHandArea"), PlacementAreaMeshes.Edge(outline, "ballInHandArea"));
                ballInHandAreaMeshes[area] = meshes;
            }
            ballInHandAreaFill.Mesh = meshes.Fill;
            ballInHandAreaEdge.Mesh = meshes.Edge;
        }
        ballInHandAreaObj.SetActive(val);
    }
}
