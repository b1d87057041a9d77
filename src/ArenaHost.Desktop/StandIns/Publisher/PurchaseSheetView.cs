using ArenaHost.Engine.Core;
using ArenaHost.Engine.UI.Controls;
using ArenaHost.Engine.UI.Graphics;

namespace ArenaHost.Desktop.StandIns.Publisher;

/// <summary>The purchase sheet on screen: the item with its formatted price, and buy or cancel.</summary>
public sealed class PurchaseSheetView : Behaviour
{
    public Text? itemName;
    public Text? price;
    public Button? confirmButton;
    public Button? cancelButton;

    private Action<bool>? answered;

    /// <summary>Shows the item; <paramref name="onAnswer"/> hears whether the player bought it.</summary>
    public void Ask(SdkPaymentItemDetails item, Action<bool> onAnswer)
    {
        answered = onAnswer;
        if (itemName is not null)
        {
            itemName.Value = item.displayName;
        }

        if (price is not null)
        {
            price.Value = item.formattedPrice;
        }

        confirmButton?.OnClick.AddListener(() => Answer(true));
        cancelButton?.OnClick.AddListener(() => Answer(false));
    }

    private void Answer(bool bought)
    {
        if (answered is not { } given || IsDestroyed)
        {
            return;
        }

        answered = null;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        given(bought);
    }
}
