using TileDuel.Engine.Scene;
using TileDuel.Participants;

namespace TileDuel.Tests.Participants;

/// <summary>An owner that polls its own touch reader every frame and writes down what it hears.</summary>
public sealed class InputProbe : Component
{
    public readonly List<string> Heard = new();

    public InputHelper Input = null!;

    protected override void Awake()
    {
        Input = new InputHelper(World)
        {
            OnTouchDown = _ => Heard.Add("down"),
            OnTouchMove = _ => Heard.Add("move"),
            OnTouchUp = _ => Heard.Add("up"),
            OnClick = _ => Heard.Add("click"),
        };
    }

    protected override void Update() => Input.TouchInput();
}
