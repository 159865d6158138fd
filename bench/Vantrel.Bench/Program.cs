/*
 * Runs the benchmarks for these arguments and exits with BenchRunner's code.
 */
using Vantrel.Bench;

return BenchRunner.Run(args);
