namespace Teeter.Engine.Core
{
    /// <summary>The keys the engine reports; the desktop maps its keyboard onto them.</summary>
    public enum Key
    {
        None = 0,
        Space,
        Enter,
        Escape,
        Backspace,
        Tab,
        Left,
        Right,
        Up,
        Down,
        F1,
        F11,
        A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
        Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
        PageUp,
        PageDown,
        Home,
        End,
        F12,

        /// <summary>A confirm button (the gamepad's A): the event system presses the focused or
        /// default button with it. A gamepad's back button arrives as <see cref="Escape"/>.</summary>
        Submit,
    }
}
