#!/usr/bin/env python3
"""Turns the races of a --report line into a table of the campaign, one row per chapter.

    dotnet src/Overtake.Desktop/bin/Release/net10.0/Overtake.dll --headless --autopilot --frames 3000000 \\
        --report --data-dir "$(mktemp -d)" | python3 tools/campaign/table.py

Reads the report line from a file named on the command line or from standard input (the last line holding a JSON
object with "races"). Chapters, stages and bike names come from the game's data file. A stage's races count up to
its first clear; races of stages already cleared (the last stage is raced again once the campaign is done) are
counted apart. Per chapter the table gives the stages cleared, how many were cleared at the first try, the races
lost on the way, the crashes in those races, the bike with its ability levels (MaxSpeed/Handling/Braking/Power) and
the coins held before the chapter's first and last race, and the run's frame at which the chapter's last stage was
first cleared. Two-player matches get a line of their own.
"""

import argparse
import json
import pathlib
import sys

DATA = pathlib.Path(__file__).resolve().parents[2] / "src/Overtake.Game/Resources/Data/data.json"
CLEAR = "SuccessEndGame"


def read_report(lines):
    report = None
    for line in lines:
        line = line.strip()
        if line.startswith("{") and '"races"' in line:
            report = json.loads(line)
    if report is None:
        sys.exit("no report line with races found")
    return report


def bike_text(race, bikes):
    name = bikes.get(race.get("bike", 0), str(race.get("bike")))
    levels = "/".join(str(level) for level in race.get("levels", []))
    boosters = sum(race.get("boosters", []))
    return f"{name} {levels}" + (f" +{boosters} boosters" if boosters else "")


def campaign_races(races):
    """The stage races up to each stage's first clear, and the replays after it."""
    cleared = set()
    campaign, replays = [], []
    for race in races:
        if race["mode"] != "Current":
            continue
        (replays if race["stage"] in cleared else campaign).append(race)
        if race["flow"] == CLEAR:
            cleared.add(race["stage"])
    return campaign, replays


def chapter_row(chapter, stage_count, ridden, bikes):
    first_try = {}
    for race in ridden:
        first_try.setdefault(race["stage"], race["flow"] == CLEAR)
    clears = [r for r in ridden if r["flow"] == CLEAR]
    done = len(clears) == stage_count
    first, last = ridden[0], ridden[-1]
    tried = len(first_try)
    first_ok = sum(1 for ok in first_try.values() if ok)
    return [
        str(chapter + 1),
        str(stage_count),
        str(len(clears)),
        f"{first_ok}/{tried} ({100 * first_ok / tried:.0f}%)",
        str(sum(1 for r in ridden if r["flow"] != CLEAR)),
        str(sum(r.get("crashes", 0) for r in ridden)),
        bike_text(first, bikes),
        bike_text(last, bikes),
        str(first.get("coins", "")),
        str(last.get("coins", "")),
        f"{clears[-1].get('endFrame', 0):,}" if done and clears else "-",
    ]


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("report", nargs="?", help="file holding the --report line (default: standard input)")
    args = parser.parse_args()
    with (open(args.report, encoding="utf-8") if args.report else sys.stdin) as source:
        report = read_report(source)
    data = json.loads(DATA.read_text(encoding="utf-8"))
    bikes = {b["index"]: b["DisplayName"] for b in data["BikeData"]}
    chapter_of = {s["index"]: s["Chapter"] for s in data["StageData"]}
    campaign, replays = campaign_races(report["races"])

    print("| Chapter | Stages | Cleared | First-try clears | Losses | Crashes | Bike at first race | Bike at last race "
          "| Coins before first race | Coins before last race | All cleared by frame |")
    print("|---|---|---|---|---|---|---|---|---|---|---|")
    for chapter in sorted(set(chapter_of.values())):
        count = sum(1 for c in chapter_of.values() if c == chapter)
        ridden = [r for r in campaign if chapter_of.get(r["stage"]) == chapter]
        row = chapter_row(chapter, count, ridden, bikes) if ridden else [str(chapter + 1), str(count), "0"] + ["-"] * 8
        print("| " + " | ".join(row) + " |")

    if replays:
        won = sum(1 for r in replays if r["flow"] == CLEAR)
        print(f"\nStages raced again after their first clear: {len(replays)} races, {won} cleared.")
    matches = [r for r in report["races"] if r["mode"].startswith("Multi")]
    if matches:
        won = sum(1 for r in matches if r["flow"] == CLEAR)
        print(f"Two-player matches: {len(matches)} played, {won} won, {len(matches) - won} lost.")
    print(f"Frontier {report.get('frontier')} after {report.get('frames'):,} frames; "
          f"{report.get('coins')} coins, {report.get('cash')} cash, {report.get('bikesOwned')} bikes, "
          f"level {report.get('level')} at exit.")


if __name__ == "__main__":
    main()
