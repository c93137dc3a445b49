namespace Nuvo.Platform;

/// <summary>The keys that the app gives a meaning to. <see cref="Paste"/> stands for the system's paste shortcut.</summary>
public enum Key { Space, F, J, S, Escape, Enter, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End, Shift, Paste }

/// <summary>Takes the keys and typed text while it is <see cref="Input.Focus"/>.</summary>
public interface IKeyboardHandler
{
    /// <summary>Also called for repeats of a held key. Returns whether the key was used.</summary>
    bool OnKey(Key key);

    void OnText(string text);
}
