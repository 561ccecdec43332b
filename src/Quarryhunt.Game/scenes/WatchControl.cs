using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The watch scene's keys: 1, 2 and 4 choose the speed, Escape or Enter (B or Start on a
/// gamepad) stop the replay; and the speed buttons show the speed chosen.
/// </summary>
public sealed class WatchControl : Behaviour
{
    private readonly Button[] speeds;

    /// <param name="speeds">the buttons of <see cref="Watching.Speeds"/>, in that order</param>
    public WatchControl(Button[] speeds) => this.speeds = speeds;

    public override int UpdateOrder => Scenes.UpdateOrder.Controls;

    public override void Update()
    {
        var input = Engine.Input;
        if (input.WasPressed(Key.D1)) Watching.SetSpeed(Engine, 1);
        if (input.WasPressed(Key.D2)) Watching.SetSpeed(Engine, 2);
        if (input.WasPressed(Key.D4)) Watching.SetSpeed(Engine, 4);
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.Enter)
            || input.Gamepad.WasPressed(GamepadButton.B) || input.Gamepad.WasPressed(GamepadButton.Start))
            Watching.Stop(Engine);
        var speed = Watching.SpeedOf(Engine);
        for (var i = 0; i < speeds.Length; i++)
            speeds[i].Color = Watching.Speeds[i] == speed ? WatchScene.Chosen : GameScene.ButtonBlue;
    }
}
