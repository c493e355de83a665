-- One row per player on the boards, as the player's last score report gave it. The country is the player's own
-- (the "location" stat), never what the report names; an empty clan id means no clan.
CREATE TABLE board_rows (
    player_id BIGINT PRIMARY KEY REFERENCES players (id),
    alias TEXT NOT NULL,
    total_stars BIGINT NOT NULL,
    current_level BIGINT NOT NULL,
    country TEXT NOT NULL,
    clan_id TEXT NOT NULL,
    clan_name TEXT NOT NULL,
    clan_badge TEXT NOT NULL,
    leagues_won BIGINT NOT NULL,
    fb_id TEXT NOT NULL,
    updated_at BIGINT NOT NULL
);
CREATE INDEX board_rows_by_stars ON board_rows (total_stars, updated_at);
CREATE INDEX board_rows_by_country ON board_rows (country, total_stars);
CREATE INDEX board_rows_by_clan ON board_rows (clan_id);
