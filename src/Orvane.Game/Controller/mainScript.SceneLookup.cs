using System.Globalization;
using Orvane.Engine.Physics;
using Orvane.Engine.Scene;

namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// Finds the 3D scene objects the rules and the physics drive, once the table scene is loaded: the cue ball's own
    /// body, the 21 balls with their spots and looks, the pocket markers and the resource holder. A missing object
    /// is a configuration error naming its path.
    /// </summary>
    internal void findSceneObjects()
    {
        thisTransform = Transform;
        thisRigidbody = GameObject.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("\"cueBall\" has no rigid body");
        for (int look = 0; look < cueBallTypesArray.Length; look++)
            cueBallTypesArray[look] = Transform.Find("parent/meshParent/type" + look.ToString(CultureInfo.InvariantCulture))?.GameObject
                ?? throw new InvalidOperationException($"Missing scene object \"cueBall/parent/meshParent/type{look}\"");
        for (int slot = 0; slot < TOTAL_SNOOKER_BALLS_COUNT; slot++)
        {
            string path = "ballsParent/pool/" + (slot + 1).ToString(CultureInfo.InvariantCulture);
            var ball = World.FindRequired(path);
            ballsArray[slot] = ball;
            ballsRigidbodyArray[slot] = ball.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"\"{path}\" has no rigid body");
            ballPositions[slot] = ball.Transform.Position;
            if (slot < TOTAL_POOL_BALLS_COUNT)
            {
                for (int look = 0; look < TOTAL_BALL_TYPES; look++)
                    ballsTypesArray[slot, look] = World.FindRequired($"{path}/ballMesh/type{look}");
            }
        }
        for (int i = 0; i < TOTAL_HOLES_COUNT; i++)
            holesTriggerPos[i] = World.FindRequired("holePoses/holePos" + i.ToString(CultureInfo.InvariantCulture)).Transform.Position;
        resourcesComp = World.FindRequired("ResourcesObj").GetComponent<resourcesOrvane>()
            ?? throw new InvalidOperationException("\"ResourcesObj\" has no resource holder");
        findShotObjects();
    }
}
