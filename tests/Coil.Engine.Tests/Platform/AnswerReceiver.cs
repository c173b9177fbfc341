using Coil.Engine.Components;

namespace Coil.Engine.Tests.Platform;

/// <summary>A component the Java half answers by name, as a bridge's callback target does.</summary>
internal sealed class AnswerReceiver : Component
{
    public List<string?> Answers { get; } = [];

    public void VideoDone(string? json) => Answers.Add(json);
}
