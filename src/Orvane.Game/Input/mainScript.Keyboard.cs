using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Mathematics;
using Orvane.Engine.Scene;
using Orvane.Engine.Ui;

namespace Orvane.Game;

// The match on the keyboard. Each key does what a press on the matching button or a drag would do, through the same
// operations, and only when that press or drag would be taken: the buttons are pressed where they are shown, the
// meters are moved only while they are open, and the aim only while the player aims.
public sealed partial class mainScript
{
    /// <summary>Degrees a second the aim turns when a turn key goes down; holding it speeds up to the most.</summary>
    private const float KEY_TURN_START = 6f;
    private const float KEY_TURN_MOST = 80f;
    private const float KEY_TURN_RAMP_SECONDS = 2f;
    private const float KEY_FINE_TURN = 0.1f;
    private const float KEY_TILT_SPEED = 40f;
    private const float KEY_POWER_FILL_SECONDS = 2f;
    private const float KEY_SET_POWER_STEP = 0.02f;
    private const float KEY_SET_POWER_PAGE_STEP = 0.1f;
    private const float KEY_BALL_IN_HAND_SPEED = 8f;
    private const float KEY_SPIN_SPEED = 150f;

    private KeyBindings? keyBindingsStore;
    private float keyTurnHeldTime;
    private bool keyPowerHeld;
    private bool keyMovesInput;
    private int keyAimBallNum = -1;
    private EventSystem? menuEventSystem;

    /// <summary>The match's keys, read from the preference store the first time they are needed.</summary>
    public KeyBindings keyBindings => keyBindingsStore ??= new KeyBindings(World.Storage.Preferences);

    /// <summary>The frame loop's keyboard step, after the pointer's: the keys add to what the pointer asked.</summary>
    private void readMatchKeys()
    {
        var input = World.Input;
        var keys = keyBindings;
        if (input.GetKeyDown(keys[KeyAction.Camera]))
            pressShownButton(World.Find(CAMERA_BTN_PATH));
        if (aiPlaying || !bTossDone || !ballIsStanding || !ballsReplaced)
        {
            endKeyPower();
            stopKeyMoves();
            return;
        }
        bool confirm = input.GetKeyDown(keys[KeyAction.Confirm]) || (keys[KeyAction.Confirm] == Key.Return && input.GetKeyDown(Key.KeypadEnter));
        var arrows = new Vector2(keyAxis(KeyAction.AimLeft, KeyAction.AimRight), keyAxis(KeyAction.ViewDown, KeyAction.ViewUp));
        float dt = World.Time.DeltaTime;
        float fine = fineKeys(input) ? KEY_FINE_TURN : 1f;
        if (bBallInHand)
        {
            // Moved as a drag moves it: in screen terms in the top view, along the cue's axes in the others.
            float scale = cameraMode == CAMERA_MODE.TOP ? 1f : 3f;
            moveByKeys(arrows * (KEY_BALL_IN_HAND_SPEED * scale * dt * fine));
            if (confirm)
                pressShownButton(okBtnObj);
            return;
        }
        if (spinSetOn)
        {
            // The thumb moves four times the request, as under a drag.
            moveByKeys(arrows * (KEY_SPIN_SPEED / 4f * dt * fine));
            if (confirm || input.GetKeyDown(keys[KeyAction.Spin]))
                pressShownButton(World.Find(SPIN_CONTROL_PATH + "/Group/OkBtn"));
            return;
        }
        stopKeyMoves();
        if (input.GetKeyDown(keys[KeyAction.Spin]))
        {
            endKeyPower();
            pressShownButton(spinBtnObj);
            return;
        }
        if (input.GetKeyDown(keys[KeyAction.NextBall]))
            aimAtNextLegalBall();
        turnByKeys(arrows.X, fine, dt);
        bool setPower = saveData.controlMode[(int)currentTurn] == CONTROLS.SET_POWER;
        if (!setPower && arrows.Y != 0f && cameraMode != CAMERA_MODE.TOP)
            inputToRotValue.Y = Mathf.Clamp(inputToRotValue.Y + arrows.Y * KEY_TILT_SPEED * fine * dt, CAMERA_Y_MIN, CAMERA_Y_MAX);
        if (setPower)
            setPowerByKeys(input, confirm);
        else
            fillPowerByKeys(input, dt);
    }

    /// <summary>The pause key pauses as the PAUSE button does, and on the pause screen resumes as Escape does.</summary>
    internal void checkPauseKey()
    {
        if (!World.Input.GetKeyDown(keyBindings[KeyAction.Pause]))
            return;
        if (curScreen == SCREENS.InGame && !bGamePaused && !bGameOver)
            pressShownButton(World.Find(PAUSE_BTN_PATH));
        else if (curScreen == SCREENS.Pause)
            backButtonFunctions();
    }

    /// <summary>The menus' keyboard focus rests while the keys belong to the match or to a key being chosen.</summary>
    private void steerMenuFocus()
    {
        menuEventSystem ??= EventSystem.For(World);
        if (menuEventSystem is not null)
            menuEventSystem.Navigation.Enabled = curScreen != SCREENS.InGame && !keyBindingCapture;
    }

    private static bool fineKeys(InputState input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

    private float keyAxis(KeyAction negative, KeyAction positive) =>
        (World.Input.GetKey(keyBindings[positive]) ? 1f : 0f) - (World.Input.GetKey(keyBindings[negative]) ? 1f : 0f);

    /// <summary>Held arrows write the frame's request as a drag would; letting go ends it.</summary>
    private void moveByKeys(Vector2 request)
    {
        if (request != Vector2.Zero)
        {
            inputValues = request;
            keyMovesInput = true;
        }
        else
            stopKeyMoves();
    }

    private void stopKeyMoves()
    {
        if (!keyMovesInput)
            return;
        keyMovesInput = false;
        inputValues = Vector2.Zero;
    }

    private void turnByKeys(float direction, float fine, float dt)
    {
        if (direction == 0f)
        {
            if (keyTurnHeldTime > 0f)
            {
                keyTurnHeldTime = 0f;
                traceAim();
            }
            return;
        }
        keyTurnHeldTime += dt;
        float speed = Mathf.Lerp(KEY_TURN_START, KEY_TURN_MOST, Mathf.Clamp01(keyTurnHeldTime / KEY_TURN_RAMP_SECONDS));
        inputToRotTarget.X += direction * speed * fine * dt;
        viewOrbitYaw = 0f;
    }

    /// <summary>Set power: the meter's slider moves by steps; the strike key presses the strike button.</summary>
    private void setPowerByKeys(InputState input, bool confirm)
    {
        var keys = keyBindings;
        float step = 0f;
        if (input.GetKeyDown(keys[KeyAction.ViewUp]))
            step += KEY_SET_POWER_STEP;
        if (input.GetKeyDown(keys[KeyAction.ViewDown]))
            step -= KEY_SET_POWER_STEP;
        if (input.GetKeyDown(keys[KeyAction.PowerUp]))
            step += KEY_SET_POWER_PAGE_STEP;
        if (input.GetKeyDown(keys[KeyAction.PowerDown]))
            step -= KEY_SET_POWER_PAGE_STEP;
        if (step != 0f && powerMeterActive && setPowerSliderObj is { } slider && slider.GameObject.ActiveInHierarchy)
            slider.Value = Mathf.Clamp01(MathF.Round((slider.Value + step) * 100f) / 100f);
        if (confirm || input.GetKeyDown(keys[KeyAction.Shoot]))
            pressShownButton(World.Find(METERS_PATH + "/SetPower/StrikeBtn"));
    }

    /// <summary>The other schemes: the strike key held fills the meter, and letting it go shoots as letting go of the knob does.</summary>
    private void fillPowerByKeys(InputState input, float dt)
    {
        var shoot = keyBindings[KeyAction.Shoot];
        var scheme = saveData.controlMode[(int)currentTurn];
        var slider = scheme switch
        {
            CONTROLS.DRAG_N_RELEASE => dragReleaseSliderObj,
            CONTROLS.POWER_FLICK => powerFlickSliderObj,
            _ => null,
        };
        if (input.GetKeyDown(shoot) && !keyPowerHeld && powerMeterActive && camCanRotate && controlDragDone
            && (slider is null ? scheme == CONTROLS.DRAG_CUE : slider.GameObject.ActiveInHierarchy))
        {
            keyPowerHeld = true;
            if (scheme == CONTROLS.DRAG_N_RELEASE)
                dragReleaseOnPointerDown();
            else if (scheme == CONTROLS.POWER_FLICK)
                powerFlickOnPointerDown();
            else
                showPowerValDisplay(true);
            if (slider is not null)
                slider.Value = 0f;
        }
        if (!keyPowerHeld)
            return;
        // The meter fills from the first frame the key is seen held, so a tap quicker than a frame shoots nothing.
        float step = input.GetKey(shoot) ? dt / KEY_POWER_FILL_SECONDS : 0f;
        if (slider is not null)
            slider.Value = Mathf.Clamp01(slider.Value + step);
        else
        {
            strikePowerVal = Mathf.Clamp01(strikePowerVal + step);
            cueDistance = strikePowerVal;
            setPowerValDisplayText(strikePowerVal);
        }
        if (!input.GetKey(shoot))
            endKeyPower();
    }

    /// <summary>The strike key let go (or the moment for it gone): the meter is let go as the knob is.</summary>
    private void endKeyPower()
    {
        if (!keyPowerHeld)
            return;
        keyPowerHeld = false;
        switch (saveData.controlMode[(int)currentTurn])
        {
            case CONTROLS.DRAG_N_RELEASE:
                dragReleaseOnPointerUp();
                break;
            case CONTROLS.POWER_FLICK:
                // Flicked home: the meter shoots with the farthest pull.
                if (powerFlickSliderObj is not null && powerMeterActive && !aiPlaying)
                    powerFlickSliderObj.Value = 0f;
                powerFlickOnPointerUp();
                break;
            default:
                showPowerValDisplay(false);
                if (strikePowerVal > 0f && powerMeterActive && !aiPlaying && ballIsStanding)
                    hitTheBall(strikePowerVal);
                strikePowerVal = 0f;
                cueDistance = 0f;
                break;
        }
    }

    /// <summary>Tab: the cue turns to the next ball, by number, that the player may hit first.</summary>
    private void aimAtNextLegalBall()
    {
        int count = ballsArray.Length;
        for (int i = 1; i <= count; i++)
        {
            int number = (Math.Max(keyAimBallNum, 0) + i - 1) % count + 1;
            var ball = ballsArray[number - 1];
            if (ball is null || !ball.ActiveSelf || !mayHitFirst(number))
                continue;
            keyAimBallNum = number;
            viewOrbitYaw = 0f;
            resetCueAndCamDirection(number - 1);
            traceAim();
            return;
        }
    }

    /// <summary>As the guide judges it: against someone the referee's rule, alone (practice, the solo modes) any ball.</summary>
    private bool mayHitFirst(int number) =>
        modeType is not (MODE_TYPE.VS_CPU or MODE_TYPE.VS_HUMAN)
        || gameMode is not (GAME_MODE.EIGHT_BALL or GAME_MODE.NINE_BALL or GAME_MODE.SNOOKER or GAME_MODE.UK_EIGHT_BALL)
        || isLegalFirstBall(number);

    /// <summary>Presses a button as a click would, when it is shown and takes clicks now.</summary>
    private static void pressShownButton(GameObject? obj)
    {
        if (obj is not { ActiveInHierarchy: true } || obj.GetComponent<Selectable>() is { IsInteractable: false })
            return;
        if (CanvasGroup.EffectiveAlpha(obj.Transform) < 0.5f)
            return;
        var at = obj.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;
        EventSystem.PressAt(obj, at);
    }
}
