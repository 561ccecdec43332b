using Quarryhunt.Platform.Physics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Tests;

/// <summary>
/// Logic that counts and logs each step the engine gives it, and runs a test's hook there, so a
/// test can see both what ran and in which order across several objects.
/// </summary>
internal sealed class Probe : Behaviour
{
    private readonly List<string>? log;
    private readonly string label;
    private readonly int order;

    public Probe(List<string>? log = null, string label = "", int order = 0)
    {
        this.log = log;
        this.label = label;
        this.order = order;
    }

    public override int UpdateOrder => order;

    public Action<Probe>? OnAwake { get; init; }
    public Action<Probe>? OnStart { get; init; }
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnDestroyed { get; init; }
    public Action<Probe, Collider>? OnOverlap { get; init; }

    public int Awakes { get; private set; }
    public int Starts { get; private set; }
    public int Updates { get; private set; }
    public int Destroys { get; private set; }

    /// <summary>The frame counts of the ticks in which the frame step ran.</summary>
    public List<long> UpdateFrames { get; } = new();

    public List<Collider> Overlaps { get; } = new();

    public override void Awake()
    {
        Awakes++;
        Write("awake");
        OnAwake?.Invoke(this);
    }

    public override void Start()
    {
        Starts++;
        Write("start");
        OnStart?.Invoke(this);
    }

    public override void Update()
    {
        Updates++;
        UpdateFrames.Add(Engine.Clock.FrameCount);
        Write("update");
        OnUpdate?.Invoke(this);
    }

    public override void OnOverlapStart(Collider other)
    {
        Overlaps.Add(other);
        Write("overlap:" + other.Object.Name);
        OnOverlap?.Invoke(this, other);
    }

    public override void OnDestroy()
    {
        Destroys++;
        Write("destroy");
        OnDestroyed?.Invoke(this);
    }

    private void Write(string step)
    {
        log?.Add(label.Length == 0 ? step : label + "." + step);
    }
}
