using System.Numerics;

namespace Orvane.Game;

public sealed partial class mainScript
{
    /// <summary>
    /// Starts a match straight from the command line, with no menus on the way: the table's start-up, the mode, two
    /// default players and player 1's control scheme and hand, then the toss. One rack; no tutorial hand.
    /// </summary>
    public void startQuickMatch(GAME_MODE mode, MODE_TYPE type, CONTROLS control, HAND_MODE hand)
    {
        startUpForTable();
        gameMode = mode;
        modeType = type;
        racksSelected = 0;
        saveData.controlMode[(int)TURN.PLAYER_1] = control;
        saveData.handMode[(int)TURN.PLAYER_1] = hand;
        saveData.bShowHelp = false;
        saveData.playerNames = new[] { "Player 1", "Player 2" };
        snookerRedCountVal = snookerRedCountArray[saveData.snkrRedSelected];
        startNewGame();
        hangCameraOnInGameRig();
    }

    /// <summary>
    /// Puts the camera where the in-game rig holds it at rest (behind and above the cue ball at the default pitch), so
    /// the table shows from the first frame; the camera modes take it from there.
    /// </summary>
    private void hangCameraOnInGameRig()
    {
        if (World.Find("camera")?.Transform is not { } camera || World.Find("cameraParentInGame")?.Transform is not { } rig)
            return;
        if (camera.Parent is not null)
            return;
        camera.SetParent(rig, worldPositionStays: false);
        camera.LocalPosition = new Vector3(0f, 2f, -0.5f * CAMERA_Y_DEFAULT - camDistance);
        camera.LocalRotation = Quaternion.Identity;
    }
}
