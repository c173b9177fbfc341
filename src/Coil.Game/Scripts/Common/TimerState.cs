namespace Coil.Sdk;

/// <summary>The timer service's state in one world: its timers, the last tag handed out and whether its driver exists.</summary>
internal sealed class TimerState
{
    public readonly List<KpTimer.TimerComponent> _components = [];
    public readonly HashSet<Action> lateChannel = [];
    public int _tagCount = 1000;
    public bool _inited;
}
