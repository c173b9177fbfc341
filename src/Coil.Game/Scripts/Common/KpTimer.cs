using System.Collections;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Routines;

namespace Coil.Sdk;

/// <summary>
/// The SDK's scheduler of delayed and repeating callbacks in game time. One component on its own object drives
/// every timer once per frame; nothing fires while the application is paused.
/// </summary>
public sealed class KpTimer : Component
{
    public static readonly List<TimerComponent> _components = [];
    public static int _tagCount = 1000;
    public static readonly HashSet<Action> lateChannel = [];
    public static bool _inited;

    private static World? _world;
    private Routine? _pass;

    public static int SetInterval(float interval, Action func, int times)
    {
        ForgetOtherWorld();
        var timer = new TimerComponent { tm = 0, life = interval, count = times, func = func, tag = ++_tagCount };
        _components.Add(timer);
        if (!_inited)
            Init();
        return timer.tag;
    }

    public static int SetTimeout(float delay, Action func) => SetInterval(delay, func, 1);

    /// <summary>Schedules <paramref name="func"/> once; further calls with it are ignored until it has fired.</summary>
    public static void CallerLate(float delay, Action func)
    {
        ForgetOtherWorld();
        if (!lateChannel.Add(func))
            return;
        SetTimeout(delay, func);
    }

    public static TimerComponent? GetTimer(int tag) => _components.Find(t => t.tag == tag);

    public static void ClearTimer(int tag)
    {
        var index = _components.FindIndex(t => t.tag == tag);
        if (index >= 0)
            _components.RemoveAt(index);
    }

    public static void ClearTimers() => _components.Clear();

    public static void Init()
    {
        var world = World.Current ?? throw new InvalidOperationException("Timers run inside a world.");
        world.Scene.Create("TimerNode").AddComponent<KpTimer>();
        _inited = true;
        _world = world;
    }

    /// <summary>One pass per frame over the timers; records added during a pass are visited in it.</summary>
    public IEnumerator UpdateFrame()
    {
        while (true)
        {
            var delta = World.Time.DeltaTime;
            for (var i = 0; i < _components.Count; i++)
            {
                var timer = _components[i];
                timer.tm += delta;
                if (timer.tm < timer.life)
                    continue;
                timer.tm -= timer.life;
                if (timer.count == 1)
                {
                    _components.RemoveAt(i);
                    i--;
                    lateChannel.Remove(timer.func);
                }

                timer.count--;
                timer.func();
            }

            yield return null;
        }
    }

    protected override void OnStart()
    {
        SceneObject.SurvivesSceneLoads = true;
        _pass = StartRoutine(UpdateFrame());
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only one pass may run at a time, or timers would advance twice per frame.
        if (_pass != null)
            StopRoutine(_pass);
        _pass = paused ? null : StartRoutine(UpdateFrame());
    }

    /// <summary>Timers of a previous world (a previous test world) do not carry into this one.</summary>
    private static void ForgetOtherWorld()
    {
        if (_world == World.Current)
            return;
        _components.Clear();
        lateChannel.Clear();
        _inited = false;
    }

    /// <summary>One registered timer.</summary>
    public sealed class TimerComponent
    {
        public int tag;
        public float tm;
        public float life;
        public int count;
        public Action func = () => { };
    }
}
