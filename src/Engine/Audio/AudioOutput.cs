namespace Engine.Audio;

/// <summary>Where the mix goes: a sound device, or nowhere/a WAV file at the pace of the game's frames.</summary>
public abstract class AudioOutput
{
    /// <summary>Mixes and sends what the output needs after a frame that lasted <paramref name="frameSeconds"/> of real time.</summary>
    internal abstract void Pump(double frameSeconds);

    /// <summary>Releases the device or finishes the file; the output is unusable afterwards.</summary>
    internal virtual void Close() { }
}
