/*
 * Loads the shipped reminder set once per shipped language and requires each of the seven day
 * lists, 0 to 6, to hold reminders whose title and description keys have a text.
 */
using tarnwick.localization;
using Lumenpry.Tests.Content;
using tarnwick.push;

namespace Lumenpry.Tests.services.push;

public sealed class ShippedRemindersTests
{
    [Theory]
    [MemberData(nameof(ShippedTextsAndLevelsTests.Languages), MemberType = typeof(ShippedTextsAndLevelsTests))]
    public void Every_day_of_the_week_has_a_reminder_with_texts_in_the_language(string language)
    {
        using var t = new GameTestWorld(localeOverride: language);

        var set = PushNotifiesSet.Load();

        Assert.Empty(t.Errors);
        for (int day = 0; day < 7; day++)
        {
            Assert.NotEmpty(set.DayList(day));
            foreach (var push in set.DayList(day))
            {
                Assert.DoesNotContain("key_not_found", LocalizationManager.GetLoca(push.TitleText));
                Assert.DoesNotContain("key_not_found", LocalizationManager.GetLoca(push.DescriptionText));
            }
        }
        // Guards the checks above: had another language been selected, they would have looked at
        // the wrong texts.
        Assert.Equal(language, LocalizationManager.SelectedLanguageFileName);
    }
}
