using Microsoft.Extensions.Time.Testing;
using Veltrane.Game.Data;
using Veltrane.Game.Monetization;

namespace Veltrane.Game.Tests.Monetization;

public sealed class OfferScheduleTests
{
    static readonly OfferPlayer Anyone = new(30, "non_spender", "ES", eUserSegment.SEGMENT_A);

    // Midnight of 1 March 2026 on the Pacific clock.
    static readonly DateTime PacificDay = new(2026, 3, 1);

    static OffersConfigurationData Pack(string id, eOfferType type, Func<OffersConfigurationData, OffersConfigurationData>? more = null)
    {
        var offer = new OffersConfigurationData
        {
            Id = id,
            OfferType = type.ToString(),
            UserOfferSegment = new() { MinLevel = 1, MaxLevel = 999 },
            OfferPacks = [new() { ProductIDAndroid = "tumblefair.offer_small" }],
        };
        return more is null ? offer : more(offer);
    }

    static string Ms(DateTime pacific) => ((long)(pacific - DateTime.UnixEpoch).TotalMilliseconds).ToString();

    static FakeTimeProvider ClockAt(DateTime utc, int localHours)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(utc, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Far", TimeSpan.FromHours(localHours), "Far", "Far"));
        return clock;
    }

    [Fact]
    public void EachOfferAppearsEndsAndMovesOnAtItsTimeOnItsOwnClockAcrossDays()
    {
        // A player's offer of 2 h held 1 h more, followed by another of 1 h held 30 min; then a new choice.
        // A universal offer of the first Pacific day (shown one day longer), followed by one that ends on the fourth.
        IReadOnlyList<OffersConfigurationData> offers =
        [
            Pack("welcome", eOfferType.PLAYER_SPECIFIC, it => it with
            {
                Duration = 7200, CooldownTimeOnExpiry = 3600, FollowUpOfferOnExpiry = "second-look", OneTimePurchase = false,
            }),
            Pack("second-look", eOfferType.PLAYER_SPECIFIC, it => it with
            {
                Duration = 3600, CooldownTimeOnExpiry = 1800, UserOfferSegment = new() { MinLevel = 500, MaxLevel = 600 },
            }),
            Pack("fair-day", eOfferType.UNIVERSAL, it => it with
            {
                StartTime = Ms(PacificDay), EndTime = Ms(PacificDay.AddDays(1)), FollowUpOfferOnExpiry = "fair-encore",
            }),
            Pack("fair-encore", eOfferType.UNIVERSAL, it => it with
            {
                StartTime = Ms(PacificDay.AddDays(30)), EndTime = Ms(PacificDay.AddDays(3).AddHours(12)),
            }),
        ];
        // The device is nine hours ahead of UTC, seventeen of the Pacific clock; it starts at 06:00 Pacific.
        var clock = ClockAt(PacificDay.AddHours(8 + 6), localHours: 9);
        var slots = OfferSlots.Empty;
        OffersSaveData? kept = null;
        var seen = new List<(string Slot, string? Offer, int Minutes)>();
        (string?, string?) last = default;
        // A step of a minute for each refresh: days of play at many thousand times real time.
        for (var step = 0; step <= 5 * 24 * 60; step++)
        {
            var now = OfferClocks.Of(clock);
            slots = OfferSchedule.Refresh(offers, slots with { }, kept, Anyone, now);
            kept = slots.Save;
            var shown = (
                OfferSchedule.IsShowing(slots.Player, kept, now.Local) ? slots.Player!.Offer.Id : null,
                OfferSchedule.IsShowing(slots.Universal, kept, now.Pacific) ? slots.Universal!.Offer.Id : null);
            var minutes = (int)(now.Pacific - PacificDay).TotalMinutes;
            if (shown.Item1 != last.Item1)
                seen.Add(("player", shown.Item1, minutes));
            if (shown.Item2 != last.Item2)
                seen.Add(("universal", shown.Item2, minutes));
            last = shown;
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        // Pacific hours and minutes from the first day's midnight at which each slot's showing changed. A slot moves on
        // at the first refresh after its time, a minute later.
        Assert.Equal(
        [
            ("player", "welcome", At(6)), ("universal", "fair-day", At(6)),
            ("player", null, At(8)), ("player", "second-look", At(9, 1)), ("player", null, At(10, 1)),
            ("player", "welcome", At(10, 32)), ("player", null, At(12, 32)),
            ("player", "second-look", At(13, 33)), ("player", null, At(14, 33)), ("player", "welcome", At(15, 4)),
        ], seen.Take(10));
        // The universal day runs to 24 h after its end, then its follow-up runs to its own end, and the slot is empty.
        Assert.Equal(
            [
                ("universal", "fair-day", At(6)), ("universal", null, At(48)), ("universal", "fair-encore", At(48, 1)),
                ("universal", null, At(84)),
            ],
            seen.Where(it => it.Slot == "universal"));
    }

    [Theory]
    // Level bounds: a player's offer always, a universal one only when both are above 0.
    [InlineData("PLAYER_SPECIFIC", 5, 0, "", false, "", "", 30, "non_spender", "ES", false)]
    [InlineData("UNIVERSAL", 5, 0, "", false, "", "", 30, "non_spender", "ES", true)]
    [InlineData("UNIVERSAL", 5, 10, "", false, "", "", 30, "non_spender", "ES", false)]
    [InlineData("PLAYER_SPECIFIC", 30, 30, "", false, "", "", 30, "non_spender", "ES", true)]
    // Brackets: "spender" leaves out exactly the non-spenders; a named one admits only itself.
    [InlineData("PLAYER_SPECIFIC", 1, 99, "spender", false, "", "", 30, "non_spender", "ES", false)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "spender", false, "", "", 30, "low_spender", "ES", true)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "low_spender", false, "", "", 30, "high_spender", "ES", false)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "low_spender", false, "", "", 30, "low_spender", "ES", true)]
    // Countries, kept in or left out; an empty list admits everyone.
    [InlineData("PLAYER_SPECIFIC", 1, 99, "", true, "ES", "", 30, "non_spender", "ES", false)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "", true, "ES", "", 30, "non_spender", "MX", true)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "", false, "ES", "", 30, "non_spender", "MX", false)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "", true, "", "", 30, "non_spender", "MX", true)]
    // Segments: NONE admits all; a name only its own.
    [InlineData("PLAYER_SPECIFIC", 1, 99, "", false, "", "NONE", 30, "non_spender", "ES", true)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "", false, "", "SEGMENT_B", 30, "non_spender", "ES", false)]
    [InlineData("PLAYER_SPECIFIC", 1, 99, "", false, "", "SEGMENT_A", 30, "non_spender", "ES", true)]
    public void WhoMayGetAnOffer(
        string type, int min, int max, string brackets, bool exclude, string country, string segment, int level,
        string bracket, string playerCountry, bool admitted)
    {
        var offer = Pack("it", Enum.Parse<eOfferType>(type), it => it with
        {
            StartTime = Ms(PacificDay),
            EndTime = Ms(PacificDay.AddDays(1)),
            UserOfferSegment = new()
            {
                MinLevel = min,
                MaxLevel = max,
                SpenderBrackets = brackets,
                ExcludeNations = exclude,
                Countries = country == "" ? [] : [country],
                UserSegment = segment,
            },
        });
        var player = new OfferPlayer(level, bracket, playerCountry, eUserSegment.SEGMENT_A);

        Assert.Equal(admitted, OfferSchedule.Qualifies(offer, player, new(), PacificDay.AddHours(1)));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(47, true)]
    [InlineData(48, true)]
    [InlineData(49, false)]
    public void AUniversalOfferIsChosenFromItsStartToADayAfterItsEnd(int hours, bool chosen)
    {
        var offer = Pack("fair", eOfferType.UNIVERSAL, it => it with { StartTime = Ms(PacificDay), EndTime = Ms(PacificDay.AddDays(1)) });

        Assert.Equal(chosen, OfferSchedule.Qualifies(offer, Anyone, new(), PacificDay.AddHours(hours).AddSeconds(hours > 0 ? -1 : 0)));
    }

    [Fact]
    public void ABoughtOfferEndsAtOnceOnItsClockAndItsSlotMovesOnToThePurchasesFollowUp()
    {
        IReadOnlyList<OffersConfigurationData> offers =
        [
            Pack("once", eOfferType.UNIVERSAL, it => it with
            {
                StartTime = Ms(PacificDay), EndTime = Ms(PacificDay.AddDays(2)), OneTimePurchase = true,
                FollowUpOfferOnPurchase = "thanks",
            }),
            Pack("thanks", eOfferType.UNIVERSAL, it => it with { EndTime = Ms(PacificDay.AddDays(5)) }),
            Pack("mine", eOfferType.PLAYER_SPECIFIC, it => it with
            {
                Duration = 86400, CooldownTimeOnPurchase = 600, FollowUpOfferOnPurchase = "after", OneTimePurchase = true,
            }),
            Pack("after", eOfferType.PLAYER_SPECIFIC, it => it with { Duration = 60 }),
        ];
        // Local time is fourteen hours ahead of the Pacific clock.
        var clock = ClockAt(PacificDay.AddHours(8 + 12), localHours: 6);
        var now = OfferClocks.Of(clock);
        var slots = OfferSchedule.Refresh(offers, OfferSlots.Empty, null, Anyone, now);

        slots = OfferSchedule.Purchase(slots, offers[0], now);
        slots = OfferSchedule.Purchase(slots, offers[2], now);
        Assert.False(OfferSchedule.IsShowing(slots.Universal, slots.Save, now.Pacific));
        Assert.False(OfferSchedule.IsShowing(slots.Player, slots.Save, now.Local));
        Assert.Equal(["once", "mine"], slots.Save.OneTimeOffersPurchaseList);

        clock.Advance(TimeSpan.FromSeconds(1));
        slots = OfferSchedule.Refresh(offers, slots, slots.Save, Anyone, OfferClocks.Of(clock));
        // The player's slot holds the bought offer through its cooldown; the universal one moves on at once.
        Assert.Equal(("mine", "thanks"), (slots.Player?.Offer.Id, slots.Universal?.Offer.Id));
        clock.Advance(TimeSpan.FromSeconds(600));
        slots = OfferSchedule.Refresh(offers, slots, slots.Save, Anyone, OfferClocks.Of(clock));
        Assert.Equal("after", slots.Player?.Offer.Id);
        Assert.True(OfferSchedule.IsShowing(slots.Player, slots.Save, OfferClocks.Of(clock).Local));
        // A bought one-time offer is never chosen again.
        Assert.Null(OfferSchedule.Select(offers, eOfferType.UNIVERSAL, Anyone, slots.Save, OfferClocks.Of(clock).Pacific));
    }

    static int At(int hours, int minutes = 0) => hours * 60 + minutes;
}
