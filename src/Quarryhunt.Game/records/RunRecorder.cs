using System.Globalization;
using System.Text;
using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Records;

/// <summary>
/// The inputs of the run being played, as an input script would give them: the presses and
/// releases the level's handlers heard, the joystick's direction and the control style when they
/// change, pauses and resumes. Frames are counted from the tick the level was built in, which is
/// tick 1 of a run started afresh (<c>play --level N --input FILE</c>), so the script replays the
/// run from its start whatever came before it in the window. Nothing is made in a tick without
/// input; each input adds one entry.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>The tick the level is built in when a run starts afresh.</summary>
    public const long FirstFrame = 1;

    private readonly List<RecordedInput> inputs = new(64);
    private long start = -1;
    private bool joystick;
    private float stickX, stickY;

    /// <summary>The inputs so far, in order.</summary>
    public IReadOnlyList<RecordedInput> Inputs => inputs;

    /// <summary>The script frame of the first move (a press or the joystick pushed), -1 before it.</summary>
    public long FirstMove { get; private set; } = -1;

    public bool Recording => start >= 0;

    /// <summary>Starts a new run: the level was built in <paramref name="frame"/>, with the control style it starts in.</summary>
    public void Begin(long frame, bool isJoystick)
    {
        inputs.Clear();
        start = frame;
        FirstMove = -1;
        stickX = stickY = 0f;
        joystick = isJoystick;
        inputs.Add(new RecordedInput(FirstFrame, "Style", isJoystick ? "Joystick" : "Pad"));
    }

    /// <summary>Stops recording (the run is over, or is not one that counts).</summary>
    public void End() => start = -1;

    /// <summary>The script frame of an engine frame of this run.</summary>
    public long FrameOf(long engineFrame) => engineFrame - start + FirstFrame;

    /// <summary>A button's press or release, as its handler heard it.</summary>
    public void Heard(long engineFrame, ControlButton button, bool down)
    {
        if (!Recording) return;
        var frame = FrameOf(engineFrame);
        if (down && FirstMove < 0) FirstMove = frame;
        inputs.Add(new RecordedInput(frame, ButtonEvents.Name(button, down), ""));
    }

    /// <summary>An input without arguments: "pauseGame", "resumeGame".</summary>
    public void Heard(long engineFrame, string name)
    {
        if (Recording) inputs.Add(new RecordedInput(FrameOf(engineFrame), name, ""));
    }

    /// <summary>Looked at every tick: the joystick's direction and the style, written down only when they change.</summary>
    public void Watch(long engineFrame, bool isJoystick, float x, float y)
    {
        if (!Recording) return;
        if (isJoystick != joystick)
        {
            joystick = isJoystick;
            inputs.Add(new RecordedInput(FrameOf(engineFrame), "Style", isJoystick ? "Joystick" : "Pad"));
        }
        if (x == stickX && y == stickY) return;
        stickX = x;
        stickY = y;
        var frame = FrameOf(engineFrame);
        if ((x != 0f || y != 0f) && FirstMove < 0) FirstMove = frame;
        inputs.Add(new RecordedInput(frame, "Joystick",
            x.ToString("R", CultureInfo.InvariantCulture) + " " + y.ToString("R", CultureInfo.InvariantCulture)));
    }

    /// <summary>The inputs as the lines of an input script, each "FRAME NAME [ARGS]".</summary>
    public string ScriptLines()
    {
        var text = new StringBuilder(inputs.Count * 20);
        foreach (var input in inputs)
        {
            text.Append(input.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(input.Name);
            if (input.Args.Length > 0) text.Append(' ').Append(input.Args);
            text.Append('\n');
        }
        return text.ToString();
    }
}
