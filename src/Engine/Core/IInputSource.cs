namespace LittleLoco.Engine;

/// <summary>Fills the input state at the start of each frame (a device, or a test's script).</summary>
public interface IInputSource
{
    void Poll(InputState state, float unscaledDeltaTime);
}
