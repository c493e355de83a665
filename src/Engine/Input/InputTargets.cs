namespace Veltrane.Engine.Input;

/// <summary>A node that <see cref="Stage.Pick"/> can find.</summary>
public interface IPickable
{
    bool Contains(Vector2 local);
}

/// <summary>
/// A node that takes the pointer. The frontmost one under a press gets that press until it ends, and the world behind does
/// not see it; one that does nothing with it simply blocks input. Points are in screen units.
/// </summary>
public interface IPointerTarget : IPickable
{
    /// <summary>Whether a click here does something, which the mouse cursor shows.</summary>
    bool IsClickable => false;

    void OnPointerDown(Vector2 point)
    {
    }

    void OnPointerMove(Vector2 point)
    {
    }

    void OnPointerUp(Vector2 point)
    {
    }

    /// <summary>The press ended without a release: a scroll view took it over, or the app was paused.</summary>
    void OnPointerCancel()
    {
    }

    void OnHover(bool isOver)
    {
    }
}

/// <summary>A pointer target that takes over the presses and the wheel of the targets inside it.</summary>
public interface IScrollTarget : IPointerTarget
{
    /// <summary>Whether a press that has travelled so far is a drag of this node.</summary>
    bool ClaimsDrag(Vector2 travel);

    /// <summary>Notches of the wheel; positive is away from the player.</summary>
    void OnWheel(float notches);
}

/// <summary>A node that takes typing while it is <see cref="Input.Focus"/>.</summary>
public interface IKeyboardTarget
{
    /// <summary>Typed or pasted text.</summary>
    void OnText(string text);

    /// <summary>True uses the key up.</summary>
    bool OnKey(KeyCode key);

    /// <summary>Typing now goes here.</summary>
    void OnFocusGained();

    void OnFocusLost();
}
