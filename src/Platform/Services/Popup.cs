using Platform.Diagnostics;
using Platform.SceneGraph;

namespace Platform.Services;

/// <summary>
/// One open pop-up of <see cref="NativePopups"/>: an in-window modal panel with a title, a wrapped
/// message, its buttons and a close button. It reports exactly one answer, when it closes.
/// </summary>
public sealed class Popup
{
    private readonly Action<PopupResult>? onAnswer;

    internal Popup(string title, string message, IReadOnlyList<(string text, PopupResult result)> buttons, Action<PopupResult>? onAnswer)
    {
        Title = title;
        Message = message;
        Buttons = buttons;
        this.onAnswer = onAnswer;
    }

    public string Title { get; }

    public string Message { get; }

    /// <summary>The buttons in the order shown (the first is the main one), with the answer each gives.</summary>
    public IReadOnlyList<(string text, PopupResult result)> Buttons { get; }

    /// <summary>The panel on the overlay while the pop-up is open.</summary>
    public GameObject? Root { get; internal set; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The answer given, once closed.</summary>
    public PopupResult? Answer { get; private set; }

    /// <summary>Closes the pop-up with an answer, as its buttons, its close button and Escape do; a second answer is ignored.</summary>
    public void Respond(PopupResult result)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Answer = result;
        Root?.Destroy();
        Root = null;
        try
        {
            onAnswer?.Invoke(result);
        }
        catch (Exception e)
        {
            Log.error($"Pop-up '{Title}' answer handler failed: {e}");
        }
    }

    /// <summary>Taps the button with this text (tests and keyboard shortcuts); false when there is none.</summary>
    public bool Press(string buttonText)
    {
        foreach ((string text, PopupResult result) in Buttons)
        {
            if (text == buttonText)
            {
                Respond(result);
                return true;
            }
        }
        return false;
    }
}
