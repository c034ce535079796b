using Quillbay.Engine.Rendering;

namespace Quillbay.Customers;

/// <summary>One floating speech text above a person's head, always turned to face the player.</summary>
public sealed class CustomerMessage : Behaviour
{
    private WorldText messageText = null!;

    // After the camera has moved this frame.
    public override UpdatePhase Phase => UpdatePhase.Presentation;

    [Wired] public WorldText MessageText { get => messageText; set => messageText = value; }

    public string Text => messageText.Text;

    public void SetMessage(string text) => messageText.Text = text;

    public override void LateUpdate()
    {
        if (Game.Cameras.Main is not { } camera) return;
        var away = Transform.Position - camera.Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(away);
    }
}
