/*
 * Top-level statements read the arguments, then build the window and block in Run until Exit is
 * called. Update decides when to stop, Draw only clears, and EndDraw prints the timing once, after
 * the first frame has been presented.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// A bare 540x960 window cleared at 60 Hz, nothing else: the yardstick the game's start-up, CPU and
// memory are measured against. "--exit-after S" closes it after S seconds; it prints the time to its
// first presented frame.
double? exitAfter = null;
for (int i = 0; i < args.Length; i++)
{
    // Taking the value with ++i keeps the loop from reading it as an option. A trailing
    // "--exit-after" without a value is ignored, and a later repeat wins.
    if (args[i] == "--exit-after" && i + 1 < args.Length) exitAfter = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
}
using var game = new BareWindow.ClearedWindow(exitAfter);
game.Run();

namespace BareWindow
{
    internal sealed class ClearedWindow : Game
    {
        private readonly double? _exitAfter;
        /// <summary>
        /// Field initialisers run before the base constructor, so this span includes constructing
        /// Game itself.
        /// </summary>
        private readonly long _start = Stopwatch.GetTimestamp();
        private bool _reported;

        public ClearedWindow(double? exitAfter)
        {
            _exitAfter = exitAfter;
            // The manager registers itself with the game, so no reference is kept here.
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 540,
                PreferredBackBufferHeight = 960,
                SynchronizeWithVerticalRetrace = true,
            };
            IsFixedTimeStep = true;
            // Integer division gives 10,000,000 / 60 = 166,666 ticks, about 16.67 ms.
            TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
            Window.Title = "Bare window";
        }

        protected override void Update(GameTime gameTime)
        {
            if (_exitAfter is double limit && gameTime.TotalGameTime.TotalSeconds >= limit) Exit();
            base.Update(gameTime);
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(new Color(0x1B, 0x2A, 0x3A));
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw();
            // The base call above presents the frame, so the time is taken after it; the flag
            // limits the report to one frame.
            if (_reported) return;
            _reported = true;
            var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"first frame after {sinceProcessStart.TotalMilliseconds:0} ms ({Stopwatch.GetElapsedTime(_start).TotalMilliseconds:0} ms after Main)");
        }
    }
}
