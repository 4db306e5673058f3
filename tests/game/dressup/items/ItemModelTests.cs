/*
 * Checks the item model on objects built in the test, without catalogue files or a scene: default
 * values, the level-up reward rule, the sorting number for weekly rewards, the setters, and the
 * matching of a colour to a filter family. The colour cases come from Colours, which feeds the
 * theory below it with values on both sides of each limit.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public class ItemModelTests
{
    /// <summary>
    /// These defaults matter for partly filled items: one without a currency counts as premium and
    /// one without a category as NotDefined.
    /// </summary>
    [Fact]
    public void A_new_item_has_the_zero_values()
    {
        var item = new DressupItemSO();
        Assert.Equal(CurrencyType.PremiumCurrency, item.CurrencyType);
        Assert.Equal(PriceType.MinPrice, item.PriceType);
        Assert.Equal(Category.NotDefined, item.Category);
        Assert.Equal(LockType.None, item.LockType);
        Assert.Empty(item.Tags);
        Assert.Empty(item.Attachments);
        Assert.False(item.IncludedInGame);
        Assert.False(item.IsSelected);
        Assert.Equal("", item.ItemID);
        Assert.Equal(HairLength.LONG, new DressupItemSoHair().HairLenght);
    }

    /// <summary>
    /// Both conditions are needed: a free item at level 0 is no reward, nor is a priced item that
    /// unlocks at level 5.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Free, 5, true)]
    [InlineData(CurrencyType.Free, 0, false)]
    [InlineData(CurrencyType.NonPremiumCurrency, 5, false)]
    public void Level_up_rewards_are_free_items_with_an_unlock_level(CurrencyType currency, int unlockLevel, bool reward) =>
        Assert.Equal(reward, new DressupItemSO { CurrencyType = currency, UnlockLevel = unlockLevel }.IsLevelUpReward());

    [Fact]
    public void Week_sorting_orders_by_week_then_competition_then_reward()
    {
        int Order(int week, FashionEventRewardData.CompetitionType type, int reward) =>
            new DressupItemSO { FERewardData = new FashionEventRewardData(type, week, reward) }.WeekSortingOrder();
        // The number adds the reward, a step for the competition and 1000 per week: Fancy in week
        // 7 with reward 3 gives 3 + 200 + 7000 = 7203.
        Assert.Equal(3 + 200 + 7000, Order(7, FashionEventRewardData.CompetitionType.Fancy, 3));
        Assert.True(Order(2, FashionEventRewardData.CompetitionType.Freestyle, 9) > Order(1, FashionEventRewardData.CompetitionType.Fancy, 9));
        // The competition outweighs the reward, so reward 0 in Everyday still sorts above reward 9
        // in Freestyle.
        Assert.True(Order(1, FashionEventRewardData.CompetitionType.Everyday, 0) > Order(1, FashionEventRewardData.CompetitionType.Freestyle, 9));
    }

    [Fact]
    public void Selection_and_currency_change_only_through_their_setters()
    {
        var item = new DressupItemSO();
        item.SetSelected(true);
        Assert.True(item.IsSelected);
        item.SetCurrencyType(CurrencyType.Ticket);
        Assert.Equal(CurrencyType.Ticket, item.CurrencyType);
    }

    [Fact]
    public void Hair_data_copies_length_and_variant()
    {
        var a = new DressupItemSoHair();
        // SHORT differs from the LONG a new hair item starts with, so the check passes only if the
        // length was copied.
        a.SetHairData(new DressupItemSoHair { HairLenght = HairLength.SHORT, IsColorVariant = true });
        Assert.Equal(HairLength.SHORT, a.HairLenght);
        Assert.True(a.IsColorVariant);
    }

    public static IEnumerable<object[]> Colours()
    {
        var family = new DressupItemColor { filterColor = FilterTag.ColorPink, colors = [new Color(255, 150, 200, 255)] };
        // Only alpha differs, and the distance is still 0, so transparency plays no part in the
        // match.
        yield return [family, new Color(255, 150, 200, 0), true, 0f];
        // Blue is 121 instead of 200, a distance of 79 and still a match. The next row is 81 away
        // and misses, which is reported as float.MaxValue.
        yield return [family, new Color(255, 150, 200 - 79, 255), true, 79f];
        yield return [family, new Color(255, 150, 200 - 81, 255), false, float.MaxValue];
        var two = new DressupItemColor { filterColor = FilterTag.ColorPink, colors = [new Color(255, 150, 200, 255), new Color(240, 100, 160, 255)] };
        // The distance of 2 is measured to the family's second colour, so the search does not stop
        // at the first.
        yield return [two, new Color(242, 100, 160, 255), true, 2f];
        var custom = new DressupItemColor { filterColor = FilterTag.ColorPink, colors = [new Color(255, 150, 200, 255)], isCustomColor = true };
        // A custom colour has a narrower range: 200 - 171 = 29 matches, while 200 - 169 = 31 does
        // not.
        yield return [custom, new Color(255, 150, 171, 255), true, 29f];
        yield return [custom, new Color(255, 150, 169, 255), false, float.MaxValue];
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_colour_belongs_to_a_family_within_its_range(DressupItemColor family, Color colour, bool found, float distance)
    {
        var (f, d) = family.DoesColorBelongToFilterColor(colour);
        Assert.Equal(found, f);
        Assert.Equal(distance, d, 3);
    }

    /// <summary>
    /// Items are recognised by comparing these texts, and the default bodice is looked up in the
    /// catalogue data by its id, so changing a constant alone would break the match.
    /// </summary>
    [Fact]
    public void The_remove_and_default_ids_are_fixed()
    {
        Assert.Equal("remove", DressupItemBase.REMOVE_BUTTON_ID);
        Assert.Equal("BODDEFAULT", DressupItemBase.DEFAULT_BODICE_ID);
        Assert.Equal("Assets/Sprites/Dress Up/remove-item.png", DressupItemBase.REMOVE_BUTTON_ICON_PATH);
        Assert.Equal("BG_", BackgroundSO.PREFIX_BG);
    }
}
