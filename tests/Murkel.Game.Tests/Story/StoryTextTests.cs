/*
 * Pins the exact texts that StoryTexts builds from a language code and numbers. No scene is
 * needed, since both theories call its static methods directly.
 */
using Murkel.Game.Story;

namespace Murkel.Game.Tests.Story;

public sealed class StoryTextTests
{
    /// <summary>
    /// Wording depends on the number as well as the language: Turkish differs between 2 and 3,
    /// English has its own phrase for 2, and Russian uses the same form for 0 as for 1. A code
    /// without texts of its own, such as de, gets the English ones.
    /// </summary>
    [Theory]
    [InlineData("ru", 3, "Осталось найти 3 деталей")]
    [InlineData("ru", 1, "Осталось найти 1 деталь")]
    [InlineData("ru", 0, "Осталось найти 0 деталь")]
    [InlineData("tr", 2, "Bulmak için sadece 2 ürün kaldı")]
    [InlineData("tr", 3, "Bulunacak 3 öğe kaldı")]
    [InlineData("es", 1, "Queda por encontrar 1 detalles")]
    [InlineData("pt", 4, "Resta encontrar os detalhes de 4")]
    [InlineData("fr", 2, "Il reste à trouver les détails 2")]
    [InlineData("en", 2, "2 pieces left to find")]
    [InlineData("", 1, "1 item left to find")]
    [InlineData("de", 3, "3 items left to find")]
    [InlineData("en", 0, "0 items left to find")]
    public void The_unrepaired_car_counts_the_missing_details_in_the_players_language(string language, int n, string expected) =>
        Assert.Equal(expected, StoryTexts.DetailsLeft(language, n));

    [Theory]
    [InlineData("ru", "Найдено: 2/5", "Найди машину: 7")]
    [InlineData("tr", "Bulundu: 2/5", "Bir araba bulun: 7")]
    [InlineData("es", "Fundar: 2/5", "Encuentra un coche: 7")]
    [InlineData("pt", "Encontrado: 2/5", "Encontre um carro: 7")]
    [InlineData("fr", "Trouvé: 2/5", "Trouver une voiture: 7")]
    [InlineData("en", "Found: 2/5", "Find a car: 7")]
    [InlineData("", "Found: 2/5", "Find a car: 7")]
    public void The_found_count_and_the_clock_follow_the_language(string language, string found, string clock)
    {
        // The found count comes first and the total second: 2 and 5 give 2/5.
        Assert.Equal(found, StoryTexts.Found(language, 2, 5));
        Assert.Equal(clock, StoryTexts.FindACar(language, 7));
    }
}
