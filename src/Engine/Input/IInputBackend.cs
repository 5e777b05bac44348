namespace Engine.Input;

/// <summary>A source of input: the window's devices, or a script for headless runs, tests and bots.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="state"/> with what is held now; called once at the start of every frame.</summary>
    void Poll(InputState state);
}
