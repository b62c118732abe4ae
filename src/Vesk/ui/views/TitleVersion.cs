using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>A label showing "v" and the application's version.</summary>
public sealed class TitleVersion : Component
{
    protected override void OnStart()
    {
        if (GetComponent<TextGraphic>() is { } label) label.Text = "v" + World.Application.Version.Split('+')[0]; // without the build's commit
    }
}
