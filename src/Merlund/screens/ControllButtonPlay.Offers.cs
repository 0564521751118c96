using Merlund.Engine.UI;

namespace com.Qel.Merlund;

// An offer panel says what a watched video granted, in place of its description, until it is closed.
public sealed partial class ControllButtonPlay
{
    private readonly Dictionary<Panel, string> _offerDescriptions = new();

    /// <summary>Shows <paramref name="line"/> on an offer panel in place of its description.</summary>
    public void announceGrant(Panel offer, string line)
    {
        if (OfferText(offer) is not { } label)
        {
            return;
        }
        _offerDescriptions.TryAdd(offer, label.Text);
        label.Text = line;
    }

    // Closed, an offer shows its description again the next time it opens.
    private void restoreOffer(Panel panel)
    {
        if (_offerDescriptions.Remove(panel, out var description) && OfferText(panel) is { } label)
        {
            label.Text = description;
        }
    }

    private static Label? OfferText(Panel offer) => offer.Transform.Find("OfferText")?.GameObject.GetComponent<Label>();
}
