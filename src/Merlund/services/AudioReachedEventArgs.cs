namespace com.Qel.Halvex;

/// <summary>The on and off icons passed with a switch event; listeners read the switch itself.</summary>
public sealed class AudioReachedEventArgs : EventArgs
{
    public Sprite? spriteOn;
    public Sprite? spriteOff;
}
