/*
 * Runs the tool named by the first argument, matched case-sensitively, and exits with its result,
 * or else hands over to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Flicker.Benchmarks.Generation;

if (args is ["survey", ..])
    return LevelSurvey.Run(args.Length > 1 ? int.Parse(args[1]) : 500);

if (args is ["balance", ..])
    return Flicker.Benchmarks.Balance.BalanceTool.Run(args[1..]);

// Gets the whole array, so "balance-run" itself is element 0, whereas BalanceTool's arguments
// start after the word.
if (args is ["balance-run", ..])
    return Flicker.Benchmarks.Balance.BalanceRun.Run(args);

// "look 8" passes 8, 1 and null; a non-numeric count throws.
if (args is ["look", ..])
    return Flicker.Benchmarks.Look.LookMeter.Run(
        args.Length > 1 ? int.Parse(args[1]) : 5, args.Length > 2 ? int.Parse(args[2]) : 1, args.Length > 3 ? args[3] : null);

if (args is ["pictures", ..])
    return Flicker.Benchmarks.Look.ReadmePictures.Run(args.Length > 1 ? args[1] : "docs/screenshots", args.Length > 2 ? int.Parse(args[2]) : 4);

if (args is ["gallery", ..])
    return Flicker.Benchmarks.Look.Gallery.Run(args.Length > 1 ? args[1] : "gallery", args.Length > 2 ? int.Parse(args[2]) : 4);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
