using Huddle.Bot;

/// <summary>The whole game as the app builds it, with the bot to play it.</summary>
internal sealed class BotGame : SceneFixture
{
    public BotGame(int seed) : base(seed)
    {
        BuildGame();
        Built();
        Bot = new GameBot(Host);
    }

    public GameBot Bot { get; }
}
