using BenchmarkDotNet.Attributes;
using Huddle.Bot;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;
using Huddle.Engine.Tweening;

namespace Huddle.Benchmarks;

/// <summary>
/// A whole turn through the game's own classes, on the real scene the game builds: the press that
/// selects a ball, the press on the target (route search, the move and the start of its flight), and the
/// turn's resolution when the ball lands (group check, growth, new seeds, the board redrawn). The flight
/// itself is animation and is cut short; the tweens are stepped once, as a frame would, so that ended
/// ones go back to their pool. Every turn starts from the same mid-game board, restored first.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WholeTurn
{
    private HeadlessHost _host = null!;
    private TweenRunner _tweens = null!;
    private BoardManager _board = null!;
    private global::Game _game = null!;
    private (Cellstate State, Itemtype Type)[,] _cells = null!;
    private KeyValuePair<Vector2i, Itemtype>[] _seeds = [];
    private int _score;
    private Vector2i _from, _to;

    [GlobalSetup]
    public void Setup()
    {
        string folder = Directory.CreateTempSubdirectory("huddle-bench-").FullName;
        if (!DataFolder.TryOpen(folder, out var data, out string? reason)) throw new InvalidOperationException(reason);
        var log = new GameLog();
        var services = new EngineServices().Set(data!).Set(new PreferenceStore(log)).Set(new RewardedVideoSettings(0f));
        var scene = new Scene(log, services, seed: 21);
        GameScene.Build(scene);
        _host = new HeadlessHost(scene);
        var bot = new GameBot(_host);
        _host.RunFor(2.5);
        if (!bot.StartGame(Gamemode.straight)) throw new InvalidOperationException("the game did not start");
        for (int i = 0; i < 10; i++) bot.PlayMove();
        _board = BoardManager.instance(scene)!;
        _game = global::Game.instance(scene)!;
        _tweens = scene.GetSystem<TweenRunner>()!;
        if (!bot.ChooseMove(_board, out _from, out _to)) throw new InvalidOperationException("no move");
        Snapshot();
    }

    [Benchmark]
    public int Turn()
    {
        Restore();
        var cells = _board.items;
        cells[_from.x, _from.y].OnPress();
        cells[_to.x, _to.y].OnPress();
        Tween.Stop(_board.movingBall.SceneObject);
        _board.movingBall.Move_FE();
        _tweens.Step(_host.Scene);
        return _game.score;
    }

    private void Snapshot()
    {
        var cells = _board.items;
        _cells = new (Cellstate, Itemtype)[cells.GetLength(0), cells.GetLength(1)];
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++) _cells[x, y] = (cells[x, y].item.state, cells[x, y].item.type);
        }
        _seeds = [.. _board.smallItems];
        _score = _game.score;
    }

    private void Restore()
    {
        var cells = _board.items;
        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++) (cells[x, y].item.state, cells[x, y].item.type) = _cells[x, y];
        }
        _board.smallItems.Clear();
        foreach (var (position, colour) in _seeds) _board.smallItems[position] = colour;
        _board.savedSeed = Itemtype.none;
        _board.currentSelected = null;
        _board.isBoardLocked = false;
        _game.score = _score;
    }
}
