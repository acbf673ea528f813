#!/usr/bin/env python3
"""Writes a saved game for tools/shots/shot.sh: a new game's record with the fields given as NAME=JSON.
   tools/shots/save.py OUT.json level=12 money=5000 indexTut=10 'dataPlayerIndex=[0,0,1,...]'"""
import json, sys
from datetime import datetime, timezone

user = {
    "money": 0.0, "level": 1, "name": "Player", "sessionPlayed": 1,
    "lastTimeLogOut": datetime.now(timezone.utc).isoformat(),
    "dataPlayerIndex": [-1, -1, 0] + [-1] * 12, "dataPlayerType": [0] * 15,
    "countSpawnMelee": 0, "countSpawnRange": 0, "maxMelee": 0, "maxRange": 0, "modePlay": 0, "indexTut": 0,
    "isRate": False, "lvlLose": -1, "countLose": 0, "isReplayMinigame": False, "indexEggs": -1,
    "luckyWheelProgress": 0, "lastFreeSpinTime": "0001-01-01T00:00:00", "dailyRewardClaimedCount": 0,
    "lastDailyRewardClaimTime": "0001-01-01T00:00:00", "score": 0, "totalScoreOffset": 0, "speed": 1,
    "isFirstClaimEggs": True, "indexFreeHero": 0, "isFirstClaimSkill": True, "KeyCount": 0,
}
setting = {"sound": 0, "music": 0, "haptic": True, "highPerformance": 1, "enablePn": True, "requestedPn": True,
           "androidPnIndexes": {"RemindComeback": 1}}
for pair in sys.argv[2:]:
    name, value = pair.split("=", 1)
    user[name] = json.loads(value)
with open(sys.argv[1], "w") as f:
    json.dump({"user": user, "setting": setting}, f)
