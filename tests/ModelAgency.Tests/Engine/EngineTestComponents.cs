using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Tests.Engine;

/// <summary>Small components that record what the engine does to them.</summary>
public sealed class Recorder : Component
{
    public static readonly List<string> Events = new();
    public string label = "";
    public SceneObject? target;
    public Node? node;
    public Recorder? peer;
    public SceneObject[] many = Array.Empty<SceneObject>();
    public List<Node> nodes = new();
    public int number;
    public int[] values = Array.Empty<int>();

    protected override void Awake() => Events.Add("awake " + label);
    protected override void Start() => Events.Add("start " + label);
    protected override void Update() => Events.Add("update " + label);
    protected override void OnDisable() => Events.Add("disable " + label);
    protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + label + " " + other.Name);

    public void Ping() => Events.Add("ping " + label);

    public IEnumerator WaitThenLog(double seconds, string text)
    {
        yield return Wait.Seconds(seconds);
        Events.Add(text);
    }
}

[StartupOrder(-5)]
public sealed class EarlyRecorder : Component
{
    protected override void Awake() => Recorder.Events.Add("awake early");
    protected override void Start() => Recorder.Events.Add("start early");
}

[UpdateOrder(1)]
public sealed class LateRecorder : Component
{
    protected override void Update() => Recorder.Events.Add("update late");
}

[UpdateOrder(-1)]
public sealed class EarlyUpdater : Component
{
    protected override void Update() => Recorder.Events.Add("update early");
}
