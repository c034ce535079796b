using Quillbay.Desktop.Scripting;
using Quillbay.Engine;

namespace Quillbay.Desktop.Input;

public sealed partial class InputMapper
{
    private void UpdateUi(Game game, ScriptPlayer? script, Vector2 mouse)
    {
    }

    private void ReleaseInteract(Game game)
    {
    }
}
