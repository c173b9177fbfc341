using System.Reflection;
using Coil.Engine.Loop;

namespace Coil.Engine.Platform;

/// <summary>What the game may ask of the machine it runs on: platform, screen, quitting, the Java half, named calls.</summary>
public sealed class PlatformServices
{
    private readonly World _world;

    internal PlatformServices(World world, WorldOptions options)
    {
        _world = world;
        Platform = options.Platform;
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        JavaBridge = options.JavaBridge;
        DataFolder = options.DataFolder;
        Settings = options.Settings;
    }

    public RuntimePlatform Platform { get; }

    public ScreenInfo Screen { get; }

    /// <summary>The Java half, present only when running as (or simulating) Android.</summary>
    public IJavaBridge? JavaBridge { get; }

    /// <summary>Where progress and logs are kept; none for a world that keeps nothing.</summary>
    public string? DataFolder { get; }

    /// <summary>Named settings the host was started with, such as a server address given on its command line.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the application after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Calls <paramref name="method"/> on every component of the active object named <paramref name="objectName"/>
    /// that has it, with <paramref name="argument"/> when the method takes a string. This is how the Java half answers.
    /// </summary>
    public void SendMessage(string objectName, string method, string? argument = null)
    {
        var target = _world.Scene.Find(objectName);
        if (target == null)
        {
            _world.Log.Error($"SendMessage: no active object named '{objectName}' for {method}.");
            return;
        }

        var delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            var withString = component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(string)]);
            var withNothing = withString == null ? component.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) : null;
            if (withString == null && withNothing == null)
                continue;
            delivered = true;
            try
            {
                if (withString != null)
                    withString.Invoke(component, [argument]);
                else
                    withNothing!.Invoke(component, null);
            }
            catch (TargetInvocationException error) when (!_world.ThrowComponentErrors)
            {
                _world.Log.Error($"SendMessage {method} to '{objectName}' failed: {error.InnerException}");
            }
        }

        if (!delivered)
            _world.Log.Error($"SendMessage: '{objectName}' has no method {method}.");
    }
}
