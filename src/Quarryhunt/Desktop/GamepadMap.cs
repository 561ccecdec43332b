/*
 * Overwrites the engine's gamepad state with a fresh snapshot; the window's PollInput calls it
 * only on frames with a tick due, before those ticks run.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quarryhunt.Platform.Input;

namespace Quarryhunt.App.Desktop;

/// <summary>Copies the first gamepad's buttons and left stick into the engine's gamepad state.</summary>
public static class GamepadMap
{
    public static void Poll(GamepadState pad)
    {
        // This overload applies the library's default dead zone to each stick axis, so slight
        // drift around the centre reads as zero.
        var state = GamePad.GetState(PlayerIndex.One);
        if (!state.IsConnected)
        {
            // Without this, a button held when the pad is unplugged would keep its last polled
            // value.
            pad.Clear();
            return;
        }
        // Released buttons are written too, as false, so a press ends on the first poll after the
        // button is let go.
        pad.SetHeld(GamepadButton.DPadUp, state.DPad.Up == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.DPadDown, state.DPad.Down == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.DPadLeft, state.DPad.Left == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.DPadRight, state.DPad.Right == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.LeftShoulder, state.Buttons.LeftShoulder == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.RightShoulder, state.Buttons.RightShoulder == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.Start, state.Buttons.Start == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.A, state.Buttons.A == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.B, state.Buttons.B == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.X, state.Buttons.X == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.Y, state.Buttons.Y == ButtonState.Pressed);
        pad.SetHeld(GamepadButton.Back, state.Buttons.Back == ButtonState.Pressed);
        // The window library's stick has y up already, as the engine's does.
        var stick = state.ThumbSticks.Left;
        // The two libraries have separate vector types, hence the copy by component.
        pad.LeftStick = new System.Numerics.Vector2(stick.X, stick.Y);
    }
}
