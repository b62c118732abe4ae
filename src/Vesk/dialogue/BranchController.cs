using Vesk.Engine;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>Puts one button per branch on screen when the story stops at a choice, and tells the game state which was picked.</summary>
public sealed class BranchController : Component, IRestorable
{
    /// <summary>One choice button: a button and a plain text, on its root or a child (set in the scene).</summary>
    public Template? BranchButtonTemplate;

    /// <summary>Shown behind the buttons while a choice is open.</summary>
    public SceneObject? backPanel;

#pragma warning disable IDE1006 // names this code is known by
    private GameState gameState = null!;
#pragma warning restore IDE1006

    public string restorableObjectName => "BranchController";

    protected override void OnCreate()
    {
        gameState = Utils.FindVeskGameController(World).GameState
            ?? throw new InvalidOperationException("Vesk: the choices need the game state on the root controller.");
        Utils.RuntimeAssert(this, BranchButtonTemplate is not null, "BranchButtonTemplate is not set.");
        gameState.BranchOccurs += OnBranchOccurs;
        gameState.AddRestorable(this);
    }

    protected override void OnDestroy()
    {
        gameState.BranchOccurs -= OnBranchOccurs;
        gameState.RemoveRestorable(this);
    }

    private void OnBranchOccurs(BranchOccursData data)
    {
        backPanel?.SetActive(true);
        foreach (var branch in data.branchInformations)
        {
            var copy = BranchButtonTemplate!.Instantiate(SceneObject);
            var label = copy.GetComponent<Text>() ?? copy.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.Text = branch.name;
            var name = branch.name;
            copy.GetComponent<Button>()?.OnClick.AddListener(() => Select(name));
        }
    }

    public void Select(string branchName)
    {
        backPanel?.SetActive(false);
        gameState.SelectBranch(branchName);
        RemoveAllButtons();
    }

    private void RemoveAllButtons()
    {
        foreach (var child in SceneObject.Children.ToList()) child.Destroy();
    }

    /// <summary>A choice on screen is never saved.</summary>
    public IRestoreData? GetRestoreData() => null;

    /// <summary>Restoring any step closes an open choice.</summary>
    public void Restore(IRestoreData? restoreData)
    {
        backPanel?.SetActive(false);
        RemoveAllButtons();
    }
}
