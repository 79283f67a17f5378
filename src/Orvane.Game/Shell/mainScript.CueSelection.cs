using System.Numerics;
using Orvane.Game.Scenes;

namespace Orvane.Game;

// The striker's cue comes to the cue ball or goes to its parking spot off the table edge behind the shot; the frame
// loop does the sliding and the fade.
public sealed partial class mainScript
{
    private const float CUE_PARK_SEARCH = 100f;
    private const float CUE_PARK_MAX_RADIUS = 32f;

    /// <summary>Shows the striker's cue at the cue ball (<paramref name="val"/> true) or sends it away to be faded.</summary>
    internal void toggleSelectedCue(bool val)
    {
        if (cueSetPosTransform is null || cueSetPosHoldingParentTrans is null || thisTransform is null || cueParentObjTransform is null)
            return;
        if (val)
        {
            cueFadeOutStarted = false;
            CancelInvoke(nameof(fadeOutCueInvoke));
            int chosen = currentCueIndex();
            for (int i = 0; i < TOTAL_CUE_COUNT; i++)
            {
                if (i == chosen)
                {
                    cuesObjArray[i].SetActive(true);
                    cueSetOpaque(i);
                }
                else if (cuesObjArray[i].ActiveSelf)
                    cuesObjArray[i].SetActive(false);
            }
        }
        placeCueParkingSpot(val ? 1f : 4f, limitOnMiss: !val);
        if (val)
        {
            var e = cueSetPosTransform.LocalEulerAngles;
            cueSetPosTransform.LocalEulerAngles = new Vector3(0f, e.Y, e.Z);
            cueSetPosTransform.SetParent(cueGroupTransform, true);
        }
        else
            cueSetPosTransform.SetParent(cueSetPosHoldingRotatorTrans, true);
    }

    /// <summary>Where the table's bounding box meets the line back from the cue ball, a little to the cue's side.</summary>
    private void placeCueParkingSpot(float sideways, bool limitOnMiss)
    {
        var spot = cueSetPosHoldingParentTrans!;
        var ball = thisTransform!.Position;
        var f = cueParentObjTransform!.Forward;
        spot.Position = ball - f * CUE_PARK_SEARCH;
        if (World.Physics.Raycast(spot.Position, f, out var hit, CUE_PARK_SEARCH, Layers.boundingBoxLayerMask))
            spot.Position = hit.Point + cueParentObjTransform.Right * sideways;
        else if (limitOnMiss)
        {
            var centre = new Vector3(0f, CUEBALL_START_POS.Y, 0f);
            var away = spot.Position - centre;
            if (away.Length() > CUE_PARK_MAX_RADIUS)
                spot.Position = centre + Vector3.Normalize(away) * CUE_PARK_MAX_RADIUS;
        }
        spot.LookAt(ball);
    }
}
