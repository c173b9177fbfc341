using System.Collections;
using Coil.Engine.Components;
using Coil.Engine.Routines;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>
/// The SDK's scheduler of delayed and repeating callbacks in game time. One component on its own object drives
/// every timer once per frame; nothing fires while the application is paused.
/// </summary>
public sealed class KpTimer : Component
{
    private Routine? _pass;

    public static List<TimerComponent> _components => Shared._components;

    public static int _tagCount { get => Shared._tagCount; set => Shared._tagCount = value; }

    public static HashSet<Action> lateChannel => Shared.lateChannel;

    public static bool _inited { get => Shared._inited; set => Shared._inited = value; }

    private static TimerState Shared => GameWorld.Current.Slots.Get<TimerState>();

    public static int SetInterval(float interval, Action func, int times)
    {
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
        GameWorld.Current.Scene.Create("TimerNode").AddComponent<KpTimer>();
        _inited = true;
    }

    /// <summary>
    /// One pass per frame over the timers; records added during a pass are visited in it. Started between frames
    /// (a resume from the host), the routine waits for the next frame, so no pass adds a frame time that did not pass.
    /// </summary>
    public IEnumerator UpdateFrame()
    {
        if (!World.Time.InFrame)
            yield return null;
        var state = World.Slots.Get<TimerState>();
        while (true)
        {
            var delta = World.Time.DeltaTime;
            var timers = state._components;
            for (var i = 0; i < timers.Count; i++)
            {
                var timer = timers[i];
                timer.tm += delta;
                if (timer.tm < timer.life)
                    continue;
                timer.tm -= timer.life;
                if (timer.count == 1)
                {
                    timers.RemoveAt(i);
                    i--;
                    state.lateChannel.Remove(timer.func);
                }

                timer.count--;
                Fire(timer);
            }

            yield return null;
        }
    }

    protected override void OnStart()
    {
        SceneObject.SurvivesSceneLoads = true;
        _pass ??= StartRoutine(UpdateFrame());
    }

    /// <summary>A failing callback costs its own firing only: the pass goes on with the other timers.</summary>
    private static void Fire(TimerComponent timer)
    {
        try
        {
            timer.func();
        }
        catch (Exception error)
        {
            KpUtils.showLog("定时器回调异常 #tag=" + timer.tag + " #msg=" + error, KpLogType.Error);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only one pass may run at a time, or timers would advance twice per frame.
        if (_pass != null)
            StopRoutine(_pass);
        _pass = paused ? null : StartRoutine(UpdateFrame());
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
