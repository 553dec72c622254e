namespace Redline.Engine.Input;

/// <summary>Fills the input state at the start of every frame (a device backend or a test script).</summary>
public interface IInputSource
{
    void Poll(InputState state, int frame);
}
