using Orvane.Engine.Scene;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The room's lamp hangs low over the table. A view tilted high enough rises above it and would look down on the shade
// instead of the table, so the lamp goes while the camera is above its lower edge and comes back below it.
public sealed partial class mainScript
{
    internal GameObject[] lampObjs = [];

    internal void findLampObjects() =>
        lampObjs = [.. new[] { "room1/lampShade", "room1/lampGlow" }.Select(World.Find).OfType<GameObject>()];

    internal void hideLampAboveCamera()
    {
        if (cameraObjTransform is null)
            return;
        bool below = cameraObjTransform.Position.Y < tableSize.CushionTopY + RoomMeshes.LampAboveCushion;
        foreach (var lamp in lampObjs)
        {
            if (lamp.ActiveSelf != below)
                lamp.SetActive(below);
        }
    }
}
