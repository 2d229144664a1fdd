using BenchmarkDotNet.Running;
using Flicker.Benchmarks.Generation;

if (args is ["survey", ..])
    return LevelSurvey.Run(args.Length > 1 ? int.Parse(args[1]) : 500);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
