/*
 * Lets the command line choose which of this assembly's benchmarks run.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Lanebreaker.Benchmarks.PhysicsStepBenchmark).Assembly).Run(args);
