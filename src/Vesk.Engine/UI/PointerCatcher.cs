namespace Vesk.Engine.UI;

/// <summary>Catches the pointer over its rectangle and draws nothing (input blockers, invisible hit areas).</summary>
public sealed class PointerCatcher : Graphic
{
    protected override void PopulateMesh(UIMesh mesh) { }
}
