namespace Quadrivo.Platform;

/// <summary>Implemented by components that take typed text and keys while their screen is current.</summary>
public interface IKeyboardListener
{
    void OnTextInput(char c);

    void OnKey(Key key);
}
