namespace Veltrane.Game.Monetization;

/// <summary>
/// The simulated store's sheet, drawn above everything and taking all input until it is answered. It says plainly that
/// the purchase is simulated and that no money moves.
/// </summary>
public sealed class PurchaseSheetView : Node
{
    /// <summary>In front of the toasts and popups that share its layer.</summary>
    const int FrontOrder = 200_000;

    readonly PurchaseSheet sheet;

    public PurchaseSheetView(PurchaseSheet sheet)
    {
        this.sheet = sheet;
        (Layer, Order, UsesRealTime) = (Engine.Layer.Overlay, FrontOrder, true);
        var product = sheet.Product;
        var face = new Widget(
            new Dimmer(null) { Darkness = 0.75f },
            Kit.Dialog("strSimulatedSheetTitle", null,
            [
                Kit.Title("strSimulatedSheetBadge", 60, Hue.Red).OneLine(),
                Kit.Text("strSimulatedSheetMessage", 40).FillWidth(),
                Kit.Tray(new Column(8,
                    Kit.Icon("shop/gem-stack", 180),
                    Kit.Heading(Phrase.Plain(product.PriceText), 88),
                    product.StrikePriceText == "" ? null : StruckOut(product.StrikePriceText),
                    Kit.Text(Phrase.Of("strSimulatedSheetCurrency", product.IsoCurrency), 34))).Padded(40, 16),
                Kit.Button("strSimulatedPay", () => Answer(SheetChoice.Pay)).FillWidth().Named("Pay"),
                Kit.Row(
                    Kit.Button("strSimulatedAskApproval", () => Answer(SheetChoice.Defer), Hue.Blue, height: 120).Named("Defer"),
                    Kit.Button("strSimulatedDecline", () => Answer(SheetChoice.Decline), Hue.Orange, height: 120).Named("Decline")),
                Kit.Button("strCancel", () => Answer(SheetChoice.Cancel), Hue.Red, height: 120).Named("Cancel"),
            ]));
        face.BlocksInput = true;
        Add(face.Fill());
    }

    /// <summary>The price the purchase is set against, crossed out.</summary>
    static Widget StruckOut(string price)
    {
        var text = Kit.Text(Phrase.Of("strOfferOldPrice", Phrase.Plain(price)), 40).OneLine();
        return new Widget(text, new Slab(Hue.Red, 4).Sized(240, 8).Pin(Anchor.Center).Set(line => line.Rotation = -6)).Named("StrikePrice");
    }

    public void Answer(SheetChoice choice)
    {
        sheet.Answer(choice);
        Destroy();
    }
}
