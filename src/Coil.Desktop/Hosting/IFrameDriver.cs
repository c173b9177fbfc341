using Coil.Engine.Loop;

namespace Coil.Desktop.Hosting;

/// <summary>What a host plugs into the game loop: where frame time and input come from, and what shows a frame.</summary>
internal interface IFrameDriver
{
    /// <summary>Prepares the next frame: feeds input and gives its duration; false when the host should stop.</summary>
    bool BeginFrame(World world, out float frameTime);

    /// <summary>Shows the frame the world just stepped.</summary>
    void EndFrame(World world, bool isLastFrame);
}
