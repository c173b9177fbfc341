/*
 * Checks the simulated Java bridge that stands in for native classes. Tests add a class by name,
 * attach handlers with On, call through CallStatic and then read the recorded Calls. The later
 * tests put the bridge into a TestWorld and follow an answer back through Platform.SendMessage to
 * an AnswerReceiver on a scene object named "sdk". Failures take two forms: a handler result of
 * the wrong type throws at the caller, while an answer with no target is logged as an error.
 */
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Testing;

namespace Coil.Engine.Tests.Platform;

public sealed class SimulatedJavaBridgeTests
{
    private const string ClassName = "org.example.Bridge";

    /// <summary>
    /// Each row pairs a call with the end of its expected message; the test puts the class name and
    /// a dot in front. The handlers behind the names return 7, "seven" and null.
    /// </summary>
    public static TheoryData<Action<SimulatedJavaClass>, string> WrongResults => new()
    {
        { c => c.CallStatic<string>("answer"), "answer returned Int32 where the call expects String." },
        { c => c.CallStatic<int>("text"), "text returned String where the call expects Int32." },
        { c => c.CallStatic("text"), "text returned String where the call expects nothing." },
        { c => c.CallStatic<float>("silent"), "silent returned nothing where the call expects Single." },
    };

    /// <summary>
    /// Columns are object name, method name and expected text. The first row fails at finding the
    /// object; the second finds "sdk" but not the method.
    /// </summary>
    public static TheoryData<string, string, string> MissingTargets => new()
    {
        { "nobody", "VideoDone", "no active object named 'nobody'" },
        { "sdk", "NoSuchMethod", "'sdk' has no method NoSuchMethod" },
    };

    [Fact]
    public void Records_every_call_in_order_and_answers_through_handlers()
    {
        var bridge = new SimulatedJavaBridge();
        var added = bridge.AddClass(ClassName).On("getConfig", _ => "{\"a\":1}").On("twice", args => (int)args[0]! * 2);
        var found = bridge.FindClass(ClassName)!;
        var arguments = new object?[] { 3, "won" };

        found.CallStatic("eventLevel", arguments);
        // Changing the array after the call shows that the record holds the arguments as they
        // were: Calls[0] must still read 3, "won".
        arguments[1] = "rewritten";
        var config = found.CallStatic<string>("getConfig");
        var doubled = found.CallStatic<int>("twice", 21);
        var unanswered = found.CallStatic<string>("unknown", 1.5f);
        // With no handler the call yields the default of its type, null for string and 0 for int.
        // A handler that returns null for a number is different and throws, as the "silent" row of
        // WrongResults shows.
        var unansweredNumber = found.CallStatic<int>("unknownNumber");

        Assert.Same(added, found);
        Assert.Equal("{\"a\":1}", config);
        Assert.Equal(42, doubled);
        Assert.Null(unanswered);
        Assert.Equal(0, unansweredNumber);
        Assert.Equal(["eventLevel", "getConfig", "twice", "unknown", "unknownNumber"], added.Calls.Select(c => c.Method));
        Assert.Equal([3, "won"], added.Calls[0].Arguments);
        Assert.Equal([1.5f], added.CallsOf("unknown").Single().Arguments);
    }

    [Theory]
    [MemberData(nameof(WrongResults))]
    public void A_result_of_the_wrong_type_fails_clearly(Action<SimulatedJavaClass> call, string message)
    {
        var javaClass = new SimulatedJavaBridge().AddClass(ClassName)
            .On("answer", _ => 7).On("text", _ => "seven").On("silent", _ => null);

        var error = Assert.Throws<InvalidCastException>(() => call(javaClass));

        Assert.Equal($"{ClassName}.{message}", error.Message);
        // The call is recorded even though its result was refused, so Calls also shows the calls
        // that threw.
        Assert.Single(javaClass.Calls);
    }

    [Fact]
    public void Only_added_classes_exist_and_each_name_is_added_once()
    {
        var bridge = new SimulatedJavaBridge();
        bridge.AddClass(ClassName);

        Assert.Null(bridge.FindClass("org.example.Other"));
        // Lookup is case-sensitive: the same name in upper case finds nothing.
        Assert.Null(bridge.FindClass(ClassName.ToUpperInvariant()));
        Assert.Throws<InvalidOperationException>(() => bridge.AddClass(ClassName));
    }

    [Fact]
    public void A_handler_answers_a_component_by_object_name_through_the_platform()
    {
        var bridge = new SimulatedJavaBridge();
        using var test = new TestWorld(options: new WorldOptions { Platform = RuntimePlatform.Android, JavaBridge = bridge });
        var receiver = test.World.Scene.Create("sdk").AddComponent<AnswerReceiver>();
        // The handler sends its answer while the Java call is still running, and no frame is
        // stepped before the assertion, so SendMessage must deliver without waiting for the next
        // frame.
        bridge.AddClass(ClassName).On("showVideo", _ =>
        {
            test.World.Platform.SendMessage("sdk", "VideoDone", "{\"code\":1,\"msg\":\"ok\"}");
            return null;
        });

        test.World.Platform.JavaBridge!.FindClass(ClassName)!.CallStatic("showVideo");

        Assert.Equal(["{\"code\":1,\"msg\":\"ok\"}"], receiver.Answers);
        Assert.Empty(test.Errors);
    }

    [Theory]
    [MemberData(nameof(MissingTargets))]
    public void An_answer_to_a_missing_object_or_method_is_logged_as_an_error(string objectName, string method, string expected)
    {
        using var test = new TestWorld();
        var receiver = test.World.Scene.Create("sdk").AddComponent<AnswerReceiver>();
        // Announces the error this test provokes. An expected error still appears in test.Errors,
        // which is why it can be read back below.
        test.ExpectErrors("^SendMessage: ");

        test.World.Platform.SendMessage(objectName, method, "{}");

        Assert.Empty(receiver.Answers);
        var error = Assert.Single(test.Errors);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Contains(method, error, StringComparison.Ordinal);
    }
}
