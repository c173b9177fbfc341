/*
 * Reports custom events that carry no value, a text, a number or JSON. Each public method stops
 * when checkSwitch refuses; otherwise it calls the Java half on Android, or elsewhere goes through
 * SendEvent, which builds the record and hands it to connect at once. Nothing is queued as advert
 * events are, and a failed send is only logged.
 */
using System.Text.Json.Nodes;

namespace Coil.Sdk;

public static partial class KpGameAnalytics
{
    public static void EventWithName(string name)
    {
        // Logged ahead of the switch check, so the name shows up even with reports off; the
        // methods that take a value check first.
        KpUtils.showLog("上报自定义事件:" + name, KpLogType.Info);
        if (!checkSwitch())
            return;
        if (PlatUtils.isAndroid)
            JniClassHelper.CallStatic("eventWithName", name);
        else
            SendEvent(name, null, 0);
    }

    public static void EventWithNameAndstringValue(string name, string value)
    {
        if (!checkSwitch())
            return;
        KpUtils.showLog("上报带字符串参数自定义事件:#name=" + name + " #value=" + value, KpLogType.Info);
        if (PlatUtils.isAndroid)
            JniClassHelper.CallStatic("eventWithNameAndstringValue", name, value);
        else
            SendEvent(name, value, 2);
    }

    /// <summary>A number event; the value travels as a float to the Java half and widened to a double over HTTP.</summary>
    public static void EventWithNameAndIntValue(string name, float value)
    {
        if (!checkSwitch())
            return;
        KpUtils.showLog("上报带数字参数自定义事件:#name=" + name + " #value=" + value, KpLogType.Info);
        if (PlatUtils.isAndroid)
            JniClassHelper.CallStatic("eventWithNameAndIntValue", name, value);
        else
            SendEvent(name, (double)value, 1);
    }

    /// <summary>A JSON event; its value travels as JSON text.</summary>
    public static void EventWithNameAndJsonValue(string name, JsonNode? value)
    {
        if (!checkSwitch())
            return;
        // A null node becomes the text "null", so SendEvent still writes an "event_value" for it.
        var text = value?.ToJsonString() ?? "null";
        KpUtils.showLog("上报带JSON对象参数自定义事件:#name=" + name + " #value=" + text, KpLogType.Info);
        if (PlatUtils.isAndroid)
            JniClassHelper.CallStatic("eventWithNameAndJsonValue", name, text);
        else
            SendEvent(name, text, 3);
    }

    /// <summary>"event_key", "event_type" 2, "event_value" where there is one, "event_value_type", then the common keys.</summary>
    private static void SendEvent(string name, JsonNode? value, int valueType)
    {
        var data = new JsonObject { ["event_key"] = name, ["event_type"] = 2 };
        // A null string converts to a null node, so the key is left out while the value type still
        // says 2.
        if (value != null)
            data["event_value"] = value;
        data["event_value_type"] = valueType;
        getStaticParame(data);
        connect(EVENT_URL, data, (success, text) => showLog((success ? "上报自定义事件成功:" : "上报自定义事件失败:") + text));
    }
}
