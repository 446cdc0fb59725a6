/*
 * Holds one attribution report in values that can be set only while the object is created.
 * AdjustWrapper.OnAttributionChanged copies each report from the SDK into a new instance, puts it
 * in place of the previous one in Attribution, and logs its ToString text. Code that kept an
 * earlier instance therefore still sees the earlier report.
 */
using System.Globalization;
using System.Text;

namespace Sorvan.HyperCasual;

public sealed partial class AdjustWrapper
{
    /// <summary>Which install campaign, network and tracker brought the player, as last reported.</summary>
    public sealed class AttributionInfo
    {
        /// <summary>The SDK's attribution carries no ad id; it stays absent.</summary>
        public string? AdId { get; init; }

        public string? Network { get; init; }

        public string? AdGroup { get; init; }

        public string? Campaign { get; init; }

        public string? Creative { get; init; }

        public string? ClickLabel { get; init; }

        public string? TrackerName { get; init; }

        public string? TrackerToken { get; init; }

        public string? CostType { get; init; }

        public double? CostAmount { get; init; }

        public string? CostCurrency { get; init; }

        /// <summary>
        /// Filled from the InstallReferrer of the SDK's data.
        /// </summary>
        public string? FbInstallReferrer { get; init; }

        public override string ToString()
        {
            var text = new StringBuilder("[AttributeionInfo]\n");
            Line(text, "AdId", AdId);
            Line(text, "Network", Network);
            Line(text, "AdGroup", AdGroup);
            Line(text, "Campaign", Campaign);
            Line(text, "Creative", Creative);
            Line(text, "ClickLabel", ClickLabel);
            Line(text, "TrackerName", TrackerName);
            Line(text, "TrackerToken", TrackerToken);
            Line(text, "CostType", CostType);
            // An absent cost prints as 0, just like a reported 0; the invariant culture keeps 1.5
            // from printing as 1,5 on some devices.
            Line(text, "CostAmount", (CostAmount ?? 0).ToString(CultureInfo.InvariantCulture));
            Line(text, "CostCurrency", CostCurrency);
            Line(text, "FbInstallReferrer", FbInstallReferrer);
            return text.ToString();
        }

        /// <summary>
        /// Appending null adds nothing, so an absent value still gets its line, with the name and
        /// colon alone.
        /// </summary>
        private static void Line(StringBuilder text, string name, string? value) =>
            text.Append('\t').Append(name).Append(": ").Append(value).Append('\n');
    }
}
