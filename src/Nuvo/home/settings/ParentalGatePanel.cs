/*
 * Asks for the product of two random numbers and reports through a callback whether the typed
 * answer is right; it leaves closing the panel to the listener.
 */
using System.Globalization;

namespace nuvo.onboarding;

/// <summary>A multiplication that takes a grown-up to solve.</summary>
public sealed class ParentalGatePanel : Component
{
    public OnValid? onValid;
    public InputField textInput = null!;
    public Text oppTf = null!;

    /// <summary>The expected product.</summary>
    public int rez;

    public delegate void OnValid(bool isRight);

    public void Show()
    {
        fillOperation();
        Object.SetActive(true);
        textInput.Select();
    }

    public void Hide() => Object.Hidden();

    /// <summary>
    /// Empty or non-numeric text fails to parse and counts as a wrong answer.
    /// </summary>
    public void Go() =>
        onValid?.Invoke(int.TryParse(textInput.Value, CultureInfo.InvariantCulture, out var answer) && answer == rez);

    /// <summary>
    /// Upper bounds are excluded: 13 to 31 times 16 to 45, so products run from 208 to 1395.
    /// </summary>
    public void fillOperation()
    {
        var (a, b) = (App.Random.Next(13, 32), App.Random.Next(16, 46));
        rez = a * b;
        oppTf.Value = $"{a} x {b}";
        textInput.Value = "";
    }
}
