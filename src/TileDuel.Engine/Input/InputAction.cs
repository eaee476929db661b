namespace TileDuel.Engine.Input;

/// <summary>
/// What a key or a pad button means to the game. The game reads these, never key codes, so the
/// keyboard and every pad play alike.
/// </summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Confirm,
    Back,
    Settings,
    PowerUp1,
    PowerUp2,
    PowerUp3,
    PowerUp4,
    Column1,
    Column2,
    Column3,
    Column4,
    Column5,
    Column6,
    Column7,
    Column8,
}
