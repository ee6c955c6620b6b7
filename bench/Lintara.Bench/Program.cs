using System.Diagnostics;
using System.Reflection;
using Lintara.Bench;

// Performance figures of the engine, measured headless. Figures only: nothing passes or fails here.
// Run: dotnet run -c Release --project bench/Lintara.Bench
var debuggable = typeof(TweenFrameBench).Assembly.GetCustomAttribute<DebuggableAttribute>();
if (debuggable?.IsJITOptimizerDisabled == true)
    Console.WriteLine("warning: built without optimisation; run with -c Release for real figures");

new TweenFrameBench(tweens: 500, warmupFrames: 240, measuredFrames: 1200).Run(Console.Out);
