namespace Vesk.Engine.UI;

/// <summary>A component beside a graphic that changes its mesh after it is built (shadows, outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh);
}
