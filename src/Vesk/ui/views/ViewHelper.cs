namespace Vesk;

public static class ViewHelper
{
    /// <summary>Hides <paramref name="controller"/>, then shows the view manager's controller of type <typeparamref name="T"/>.</summary>
    public static void SwitchView<T>(ViewControllerBase controller, Action? onFinish = null) where T : ViewControllerBase =>
        controller.Hide(() => controller.viewManager.GetController<T>().Show(onFinish));
}
